/*
 * Holds one role's companions in memory between a read of eight tables and a write back to them.
 * Load fills the lists, callers change them directly or through the finders and the counted-array
 * helpers, and Save deletes the role's rows and inserts the current state. A soul spirit sits
 * either in a treasure's counted array or in Bag, yet both kinds share one table, where treasure
 * type 0 marks the bag. Define has to declare the tables before Load or Save can use them.
 */
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// One role's companions as the requests change them: the crystal, the next soul-spirit GID and the wishes made, the
/// treasures (each wearing its soul spirits), the soul-spirit bag, the spirits with their skill slots, skill bag and
/// formations, and the transformations. Read whole from the role's rows and written back whole in one transaction.
/// </summary>
internal sealed class CompanionState
{
    public int Crystal { get; set; }

    /// <summary>
    /// Soul spirits are stored under (role_id, gid), so a GID used twice in one role makes the
    /// insert in Save fail. The sample role hands out GIDs 1 to 10 and so starts this at 11.
    /// </summary>
    public uint NextGid { get; set; }

    public long Wishes { get; set; }

    public List<CSFaBaoEntry> FaBao { get; } = new();

    /// <summary>
    /// Only the soul spirits no treasure wears. Putting one on or taking it off has to move the
    /// entry: left in both places, its GID would be inserted twice by Save.
    /// </summary>
    public List<CSFaBaoSpiritEntry> Bag { get; } = new();

    public List<CSSpiritEntry> Spirits { get; } = new();

    public List<CSSpiritSkillSlotEntry> Slots { get; } = new();

    /// <summary>
    /// List order matters here, since Save numbers the entries and Load sorts by that number. A
    /// skill may appear once per role, as the table's key is (role_id, skill_id).
    /// </summary>
    public List<CSSpiritSkillEntry> Skills { get; } = new();

    public List<CSSpiritFormatEntry> Formats { get; } = new();

    public List<CSBianShenEntry> BianShen { get; } = new();

    /// <summary>
    /// Like the finders below, this returns the entry held in the list, not a copy, so changes made
    /// to it reach the next Save; null when the role has none.
    /// </summary>
    public CSFaBaoEntry? FaBaoOf(uint type) => FaBao.Find(e => e.FaBaoType == type);

    public CSSpiritEntry? SpiritOf(uint id) => Spirits.Find(e => e.SpiritID == id);

    public CSBianShenEntry? BianShenOf(uint type) => BianShen.Find(e => e.BianShenType == type);

    public CSSpiritSkillSlotEntry? SlotOf(int slot) => Slots.Find(e => e.SkillSlot == slot);

    public CSSpiritFormatEntry? FormatOf(int id) => Formats.Find(e => e.FormatID == id);

    /// <summary>A soul spirit by GID: the treasure wearing it (none in the bag) and its record.</summary>
    public (CSFaBaoEntry? Wearer, CSFaBaoSpiritEntry? Entry) HunLingOf(uint gid)
    {
        foreach (CSFaBaoEntry f in FaBao)
        {
            for (int i = 0; i < f.FaBaoSpiritCnt; i++)
            {
                // The pattern also passes over a null slot within the counted range.
                if (f.FaBaoSpiritList[i] is { } e && e.GID == gid) return (f, e);
            }
        }

        // An unknown GID gives null for both parts, so a null Wearer alone does not prove the
        // spirit is in the bag; callers have to test Entry.
        return (null, Bag.Find(e => e.GID == gid));
    }

    /// <summary>
    /// Writes at the current count and then raises it. The caller must make sure that count is
    /// below the array's length, as Load does, because a full array throws.
    /// </summary>
    public static void Add<T>(T[] list, ref int count, T item) => list[count++] = item;

    /// <summary>Takes the item at an index out of a counted array, keeping the order of the rest.</summary>
    public static void RemoveAt<T>(T[] list, ref int count, int at)
        where T : new()
    {
        // The index must lie within 0 to count - 1. Removing index 0 from A, B, C with count 3
        // shifts to B, C, C here.
        for (int i = at; i < count - 1; i++) list[i] = list[i + 1];
        // The freed last place gets a blank item, giving B, C, blank with count 2; otherwise the
        // array would hold the same record twice.
        list[--count] = new T();
    }

    // The stored form: one row per record, the records packed as the protocol packs them.
    public static CompanionState Load(StoreRows rows, ulong roleId)
    {
        var s = new CompanionState();
        (string, object?) r = ("$r", (long)roleId);
        // The row is copied into s by the lambda itself; the value First returns is not used.
        rows.First("SELECT crystal, next_gid, wishes FROM role_companions WHERE role_id = $r", x =>
        {
            s.Crystal = (int)x.GetInt64(0);
            s.NextGid = (uint)x.GetInt64(1);
            s.Wishes = x.GetInt64(2);
            return s;
        }, r);
        // Treasures have to be loaded before the soul spirits, because the loop below looks up
        // each wearer with FaBaoOf. Their records come back without spirits, as Save strips them.
        s.FaBao.AddRange(rows.List("SELECT record FROM role_fabao WHERE role_id = $r ORDER BY fabao_type", x => BagStore.Unpack<CSFaBaoEntry>((byte[])x[0]), r));
        // Sorting by place brings back both the order worn on each treasure and the order in the
        // bag.
        foreach ((uint type, CSFaBaoSpiritEntry e) in rows.List(
            "SELECT fabao_type, record FROM role_fabao_spirits WHERE role_id = $r ORDER BY place, gid",
            x => ((uint)x.GetInt64(0), BagStore.Unpack<CSFaBaoSpiritEntry>((byte[])x[1])), r))
        {
            // Type 0 means the bag. A row whose treasure is not loaded, or whose treasure has no
            // free place, is left out of the state, and so is gone after the next Save.
            if (type == 0) s.Bag.Add(e);
            else if (s.FaBaoOf(type) is { } f && f.FaBaoSpiritCnt < f.FaBaoSpiritList.Length) Add(f.FaBaoSpiritList, ref f.FaBaoSpiritCnt, e);
        }

        s.Spirits.AddRange(rows.List("SELECT record FROM role_spirits WHERE role_id = $r ORDER BY spirit_id", x => BagStore.Unpack<CSSpiritEntry>((byte[])x[0]), r));
        s.Slots.AddRange(rows.List("SELECT record FROM role_spirit_slots WHERE role_id = $r ORDER BY slot", x => BagStore.Unpack<CSSpiritSkillSlotEntry>((byte[])x[0]), r));
        // Skills are kept as plain columns rather than a packed record, so the entry is built by
        // hand.
        s.Skills.AddRange(rows.List("SELECT skill_id, level FROM role_spirit_skills WHERE role_id = $r ORDER BY place", x => new CSSpiritSkillEntry { SkillID = (uint)x.GetInt64(0), Level = (uint)x.GetInt64(1) }, r));
        s.Formats.AddRange(rows.List("SELECT record FROM role_spirit_formats WHERE role_id = $r ORDER BY format_id", x => BagStore.Unpack<CSSpiritFormatEntry>((byte[])x[0]), r));
        s.BianShen.AddRange(rows.List("SELECT record FROM role_bianshen WHERE role_id = $r ORDER BY bianshen_type", x => BagStore.Unpack<CSBianShenEntry>((byte[])x[0]), r));
        return s;
    }

    /// <summary>
    /// Save clears exactly these tables, so one it inserts into must be listed here, or the role's
    /// old rows would stay and collide with the new ones. Each needs a role_id column.
    /// </summary>
    public static readonly string[] Tables =
    {
        "role_companions", "role_fabao", "role_fabao_spirits", "role_spirits", "role_spirit_slots", "role_spirit_skills", "role_spirit_formats", "role_bianshen",
    };

    public void Save(StoreRows rows, ulong roleId)
    {
        (string, object?) r = ("$r", (long)roleId);
        // Deleting first lets removed entries disappear without tracking them. Table names cannot
        // be bound as parameters, so they are joined in from the fixed list above.
        foreach (string table in Tables) rows.Execute("DELETE FROM " + table + " WHERE role_id = $r", r);
        rows.Execute("INSERT INTO role_companions (role_id, crystal, next_gid, wishes) VALUES ($r, $c, $g, $w)", r, ("$c", (long)Crystal), ("$g", (long)NextGid), ("$w", Wishes));
        // One running number covers worn and bagged spirits: treasures wearing two and one take
        // places 0 to 2, and the bag starts at 3.
        int place = 0;
        foreach (CSFaBaoEntry f in FaBao)
        {
            // The stored treasure leaves out its soul spirits, which get their own rows; packed
            // here too, they would be added a second time on Load. Any other field of the entry
            // that must survive a save has to be copied here.
            var bare = new CSFaBaoEntry { FaBaoType = f.FaBaoType, IsWear = f.IsWear, Level = f.Level, FaBaoSkillCnt = f.FaBaoSkillCnt };
            for (int i = 0; i < f.FaBaoSkillCnt; i++) bare.FaBaoSkillList[i] = f.FaBaoSkillList[i];
            rows.Execute("INSERT INTO role_fabao (role_id, fabao_type, record) VALUES ($r, $t, $b)", r, ("$t", (long)f.FaBaoType), ("$b", BagStore.Pack(bare)));
            for (int i = 0; i < f.FaBaoSpiritCnt; i++) PutHunLing(rows, r, f.FaBaoSpiritList[i]!, f.FaBaoType, place++);
        }

        foreach (CSFaBaoSpiritEntry e in Bag) PutHunLing(rows, r, e, 0, place++);
        foreach (CSSpiritEntry e in Spirits)
            rows.Execute("INSERT INTO role_spirits (role_id, spirit_id, record) VALUES ($r, $i, $b)", r, ("$i", (long)e.SpiritID), ("$b", BagStore.Pack(e)));
        foreach (CSSpiritSkillSlotEntry e in Slots)
            rows.Execute("INSERT INTO role_spirit_slots (role_id, slot, record) VALUES ($r, $i, $b)", r, ("$i", (long)e.SkillSlot), ("$b", BagStore.Pack(e)));
        // Numbering restarts because skills have a table and an order of their own.
        place = 0;
        foreach (CSSpiritSkillEntry e in Skills)
            rows.Execute("INSERT INTO role_spirit_skills (role_id, skill_id, level, place) VALUES ($r, $i, $l, $p)", r, ("$i", (long)e.SkillID), ("$l", (long)e.Level), ("$p", place++));
        foreach (CSSpiritFormatEntry e in Formats)
            rows.Execute("INSERT INTO role_spirit_formats (role_id, format_id, record) VALUES ($r, $i, $b)", r, ("$i", (long)e.FormatID), ("$b", BagStore.Pack(e)));
        foreach (CSBianShenEntry e in BianShen)
            rows.Execute("INSERT INTO role_bianshen (role_id, bianshen_type, record) VALUES ($r, $i, $b)", r, ("$i", (long)e.BianShenType), ("$b", BagStore.Pack(e)));
    }

    /// <summary>
    /// The treasure type goes into a column beside the record, and Load relies on that column alone
    /// to decide who wears the spirit.
    /// </summary>
    private static void PutHunLing(StoreRows rows, (string, object?) r, CSFaBaoSpiritEntry e, uint type, int place) => rows.Execute(
        "INSERT INTO role_fabao_spirits (role_id, gid, fabao_type, place, record) VALUES ($r, $g, $t, $p, $b)",
        r, ("$g", (long)e.GID), ("$t", (long)type), ("$p", place), ("$b", BagStore.Pack(e)));

    /// <summary>Declares the tables in a store.</summary>
    public static PeerStore Define(PeerStore store) => store
        .Define("role_companions", "role_id INTEGER PRIMARY KEY, crystal INTEGER NOT NULL, next_gid INTEGER NOT NULL, wishes INTEGER NOT NULL")
        .Define("role_fabao", "role_id INTEGER NOT NULL, fabao_type INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, fabao_type)")
        .Define("role_fabao_spirits", "role_id INTEGER NOT NULL, gid INTEGER NOT NULL, fabao_type INTEGER NOT NULL, place INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, gid)")
        .Define("role_spirits", "role_id INTEGER NOT NULL, spirit_id INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, spirit_id)")
        .Define("role_spirit_slots", "role_id INTEGER NOT NULL, slot INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, slot)")
        .Define("role_spirit_skills", "role_id INTEGER NOT NULL, skill_id INTEGER NOT NULL, level INTEGER NOT NULL, place INTEGER NOT NULL, PRIMARY KEY (role_id, skill_id)")
        .Define("role_spirit_formats", "role_id INTEGER NOT NULL, format_id INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, format_id)")
        .Define("role_bianshen", "role_id INTEGER NOT NULL, bianshen_type INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, bianshen_type)");
}
