using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The pet side of the peer: each role's pets (table "role_pets", one packed record per GID) and its two fight slots
/// with the next GID (table "role_pet_slots"; GIDs are never reused), seeded from <see cref="SamplePets"/> on first use,
/// pushed whole (12402) after each role login, pets hatched from pet goods (12403 each), and every pet request by the rules of the packed tables
/// (<see cref="PetRules"/>). Each change goes out before its reply: 2021 for the bag, 12402 after a swallow, else 12403
/// with the changed pet. A refusal changes nothing.
/// </summary>
public sealed partial class PetPeer
{
    /// <summary>The kind of draw of the super-success roll (<see cref="PeerDraws.ForceNext"/>: 1 a super success, 0 not).</summary>
    public const string SuperDraw = "pet_quality";

    public const int MaxPets = 200;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerDraws m_draws;
    private readonly PeerStore m_store;
    private readonly object m_gate = new();

    public PetPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, PeerDraws draws, Func<ulong, List<uint>> reached, PetRules? rules = null)
    {
        m_login = login;
        m_items = items;
        m_ledger = ledger;
        m_draws = draws;
        Reached = reached;
        Rules = rules ?? PetRules.BesideProgram();
        m_store = login.Database
            .Define("role_pets", "role_id INTEGER NOT NULL, gid INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, gid)")
            .Define("role_pet_slots", "role_id INTEGER PRIMARY KEY, next_gid INTEGER NOT NULL, first INTEGER NOT NULL, second INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) =>
        {
            if (Ensure(role.RoleId) && Goods.Length > 0)
            {
                var award = new CSBootyAwardList();
                foreach ((uint item, uint count) in Goods) Add(award, item, count);
                m_ledger.Settle(session, role.RoleId, Array.Empty<LedgerLine>(), award);
            }

            session.Send(WholeSet(session, null, role.RoleId));
        };
        login.Fight.Add(FightingPets);
        items.Use(ResDef.GoodsFuncType.GOODS_FUNCTYPE_PET, Hatch);
        SetHandlers(login.Server.Handlers);
    }

    public PetRules Rules { get; set; }

    /// <summary>The function types a role has reached (the fight slots' gates 206 and 207).</summary>
    public Func<ulong, List<uint>> Reached { get; set; }

    /// <summary>Goods a new role gets in its bag for its pets; none unless the host sets it.</summary>
    public (uint Item, uint Count)[] Goods { get; set; } = Array.Empty<(uint, uint)>();

    /// <summary>A role's pets in GID order.</summary>
    public List<CSPetEntry> Pets(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => PetsOf(rows, roleId));
    }

    /// <summary>A role's fight slots.</summary>
    public (uint First, uint Second) Slots(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => SlotsOf(rows, roleId));
    }

    /// <summary>The fight values of a role's pets in the two fight slots, summed.</summary>
    public uint FightingPets(ulong roleId)
    {
        // Read only: a role's pets are made at its login, with their goods, so a role not made yet counts the sample's
        // fighter as it will be made.
        if (!m_store.Read(rows => Made(rows, roleId)))
        {
            if (!Reached(roleId).Contains((uint)ResDef.FuncType.FUNC_TYPE_PET_FIRST_POS)) return 0;
            return PetRules.Fight(SamplePets.Pets()[SamplePets.FightingIndex]);
        }

        (uint first, uint second) = m_store.Read(rows => SlotsOf(rows, roleId));
        return m_store.Read(rows =>
        {
            ulong sum = 0;
            foreach (uint gid in new[] { first, second })
            {
                if (gid != 0 && PetOf(rows, roleId, gid) is { } pet) sum += pet.Fight;
            }

            return (uint)Math.Min(sum, uint.MaxValue);
        });
    }

    /// <summary>Adds a pet with the next GID (for tests and the development panel); its GID.</summary>
    public uint AddPet(ulong roleId, CSPetEntry pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        Ensure(roleId);
        return m_store.Change(rows => Insert(rows, roleId, pet));
    }

    /// <summary>Sets a pet's record (for tests).</summary>
    public void SetPet(ulong roleId, CSPetEntry pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        Ensure(roleId);
        m_store.Change(rows => Put(rows, roleId, pet));
    }

    /// <summary>The whole set of a role as another player's details show it.</summary>
    public CSPetDataRes Detail(ulong roleId)
    {
        var set = new CSPetDataRes();
        Fill(set, roleId);
        return set;
    }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    // The role's pets, made from the sample on first use; whether they were made now.
    // MEND: the sample's fighter took slot 1 whatever the role's level, so a new role's pet fought from a closed slot,
    // shown in no slot and in no cell; it takes the slot only when the slot is open, else every pet starts idle.
    private bool Ensure(ulong roleId)
    {
        if (m_store.Read(rows => Made(rows, roleId))) return false;
        bool open = Reached(roleId).Contains((uint)ResDef.FuncType.FUNC_TYPE_PET_FIRST_POS);
        return m_store.Change(rows => Make(rows, roleId, open));
    }

    private static bool Made(StoreRows rows, ulong roleId) => rows.Scalar<long>("SELECT COUNT(*) FROM role_pet_slots WHERE role_id = $r", Role(roleId)) > 0;

    private static bool Make(StoreRows rows, ulong roleId, bool firstSlotOpen)
    {
        if (Made(rows, roleId)) return false;
        rows.Execute("INSERT INTO role_pet_slots (role_id, next_gid, first, second) VALUES ($r, 1, 0, 0)", Role(roleId));
        IReadOnlyList<CSPetEntry> sample = SamplePets.Pets();
        uint fighting = 0;
        for (int i = 0; i < sample.Count; i++)
        {
            CSPetEntry pet = sample[i];
            pet.Fight = PetRules.Fight(pet);
            uint gid = Insert(rows, roleId, pet);
            if (i == SamplePets.FightingIndex) fighting = gid;
        }

        SetSlots(rows, roleId, firstSlotOpen ? fighting : 0, 0);
        return true;
    }

    private static uint Insert(StoreRows rows, ulong roleId, CSPetEntry pet)
    {
        uint gid = (uint)rows.Scalar<long>("SELECT next_gid FROM role_pet_slots WHERE role_id = $r", Role(roleId));
        pet.PetGID = gid;
        Put(rows, roleId, pet);
        rows.Execute("UPDATE role_pet_slots SET next_gid = $n WHERE role_id = $r", Role(roleId), ("$n", (long)gid + 1));
        return gid;
    }

    private static void Put(StoreRows rows, ulong roleId, CSPetEntry pet) => rows.Execute(
        "INSERT INTO role_pets (role_id, gid, record) VALUES ($r, $g, $b) ON CONFLICT(role_id, gid) DO UPDATE SET record = $b",
        Role(roleId), ("$g", (long)pet.PetGID), ("$b", BagStore.Pack(pet)));

    private static void Remove(StoreRows rows, ulong roleId, uint gid)
        => rows.Execute("DELETE FROM role_pets WHERE role_id = $r AND gid = $g", Role(roleId), ("$g", (long)gid));

    private static List<CSPetEntry> PetsOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT record FROM role_pets WHERE role_id = $r ORDER BY gid", r => BagStore.Unpack<CSPetEntry>((byte[])r[0]), Role(roleId));

    private static CSPetEntry? PetOf(StoreRows rows, ulong roleId, uint gid) => rows.First(
        "SELECT record FROM role_pets WHERE role_id = $r AND gid = $g", r => BagStore.Unpack<CSPetEntry>((byte[])r[0]), Role(roleId), ("$g", (long)gid));

    private static (uint, uint) SlotsOf(StoreRows rows, ulong roleId)
    {
        long[]? slots = rows.First("SELECT first, second FROM role_pet_slots WHERE role_id = $r", r => new[] { r.GetInt64(0), r.GetInt64(1) }, Role(roleId));
        return slots is null ? (0, 0) : ((uint)slots[0], (uint)slots[1]);
    }

    private static void SetSlots(StoreRows rows, ulong roleId, uint first, uint second) => rows.Execute(
        "UPDATE role_pet_slots SET first = $f, second = $s WHERE role_id = $r", Role(roleId), ("$f", (long)first), ("$s", (long)second));

    private void Fill(CSPetDataRes set, ulong roleId)
    {
        (set.FirstFightPetGID, set.SecondFightPetGID) = Slots(roleId);
        List<CSPetEntry> pets = Pets(roleId);
        int n = Math.Min(pets.Count, set.PetList.Length);
        for (int i = 0; i < n; i++) set.PetList[i] = pets[i];
        set.PetCnt = (byte)n;
    }

    private CSPkg WholeSet(PeerSession session, CSPkg? request, ulong roleId)
    {
        CSPkg pkg = request is null ? session.NewPackage(CSPetDataRes.CmdId) : session.NewReply(request, CSPetDataRes.CmdId);
        Fill(pkg.Body.PetDataRes!, roleId);
        return pkg;
    }

    private void PushPet(PeerSession session, CSPetEntry pet)
    {
        CSPkg pkg = session.NewPackage(CSPetEntryDataNotify.CmdId);
        pkg.Body.PetEntryDataNotify!.PetEntry = pet;
        session.Send(pkg);
    }

    private static void Add(CSBootyAwardList award, uint item, uint count)
    {
        if (count == 0 || award.AwardItemCnt >= award.AwardItem.Length) return;
        award.AwardItem[award.AwardItemCnt++] = new CSBootyAwardItem
        {
            AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS,
            AwardItemID = (int)item,
            AwardItemCnt = (int)count,
        };
    }
}
