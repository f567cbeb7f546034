using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Equip;
using LocalServer;
using net;
using ProtoBase;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The pet windows over a whole set the test pushes itself on the signed-in role's session, reached by clicks from
/// the role page; the requests the client sends are counted by command.
/// </summary>
internal sealed class PetCaseRig : IDisposable
{
    private readonly List<int> m_sent = new();

    public PetCaseRig(ushort level = 20, Action<FolderConfigSource>? tables = null, TestSupport.HeadlessHost? host = null)
    {
        (Rig, Peer, _) = PetRoadTests.Start(level, host, tables);
        Rig.Rig.Server.Received += (_, pkg) =>
        {
            lock (m_sent) m_sent.Add(pkg.Head.Cmd);
        };
    }

    public EquipRoadRig Rig { get; }

    public PetPeer Peer { get; }

    public PlayerPetData Pets => Rig.Player.PetData;

    /// <summary>The lines the tip window shows and holds, whoever asked for them.</summary>
    public string[] TipLines()
        => Rig.Window<TipUI>() is { } tip ? new[] { tip.CurrentText }.Where(t => t.Length > 0).Concat(tip.Waiting).ToArray() : [];

    /// <summary>Waits until no tip shows, so that the next lines are the test's.</summary>
    public void NoTips() => Rig.Rig.Until(() => Rig.Window<TipUI>() is null, "the tips gone");

    public int SentOf(int cmd)
    {
        lock (m_sent) return m_sent.Count(c => c == cmd);
    }

    public static CSPetEntry Pet(uint gid, uint petId, byte quality = 1, byte prefix = 1, ushort level = 1, bool varied = false, bool locked = false, float grow = 1f, uint score = 0)
        => new()
        {
            PetGID = gid, PetID = petId, Quality = quality, Prefix = prefix, Level = level, Score = score, GrowUpVal = grow,
            IsVaried = (byte)(varied ? 1 : 0), VariedTypeID = varied ? 1u : 0u, IsLock = (byte)(locked ? 1 : 0),
        };

    /// <summary>Sends a whole pet set with its two fight slots and waits until the client holds it.</summary>
    public void Push(uint first, uint second, params CSPetEntry[] pets)
    {
        CSPkg pkg = Rig.Session.NewPackage(CSPetDataRes.CmdId);
        CSPetDataRes set = pkg.Body.PetDataRes!;
        (set.FirstFightPetGID, set.SecondFightPetGID) = (first, second);
        foreach (CSPetEntry pet in pets) set.PetList[set.PetCnt++] = pet;
        Rig.Session.Send(pkg);
        Rig.Rig.Until(() => Pets.GetPetCnt() == pets.Length && Pets.m_firstFightPetGID == first && Pets.m_secondFightPetGID == second
            && pets.All(p => Pets.GetPetInfoByGID(p.PetGID)?.PetLevel == p.Level), "the pushed pet set");
        Rig.Rig.Host.Step(1);
    }

    /// <summary>
    /// Makes the bag hold the goods as <paramref name="entries"/> separate entries of one each (the stacks held made
    /// one, new ones added) and pushes the change; their GIDs in bag order.
    /// </summary>
    public uint[] OneEach(uint itemId, int entries)
    {
        var gids = new List<uint>();
        BagChange change = Rig.Rig.Items.Bags.Change(Rig.RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            foreach (CSItemData held in bag.GoodsOf(itemId).Take(entries))
            {
                held.StackCnt = 1;
                bag.Put(held);
                c.Items.Add(held);
                gids.Add(held.ItemGID);
            }

            while (gids.Count < entries)
            {
                CSItemData item = SampleBag.Item(bag.NextGid(), itemId, 1, ItemType.ITEM_GOODS);
                bag.Put(item);
                c.Items.Add(item);
                gids.Add(item.ItemGID);
            }

            return c;
        });
        Rig.Rig.Items.Push(Rig.Session, Rig.RoleId, change);
        Rig.Rig.Until(() => gids.All(g => Rig.Bag.GetItemDataByGID(g, false)?.ItemNum == 1), "the goods in the bag");
        return gids.ToArray();
    }

    public PetUI Open() => PetRoadTests.Open(Rig);

    /// <summary>The tip of a pet of the grid or of a slot, by a click on its cell.</summary>
    public PetTipUI Tip(UIWindowBase cell)
    {
        Rig.ClickWidget(cell);
        Rig.Rig.Until(() => Rig.Window<PetTipUI>() is not null, "the pet tip");
        Rig.Rig.Host.Step(1);
        return Rig.Window<PetTipUI>()!;
    }

    /// <summary>The compound window of an idle pet, by its tip's quality-up button.</summary>
    public PetCompoundUI Compound(PetUI ui, uint gid)
    {
        PetTipUI tip = Tip(PetRoadTests.Cell(ui, gid));
        Rig.Click(tip, "m_rectRoot/m_goBtn/m_btnQualityUp");
        Rig.Rig.Until(() => Rig.Window<PetCompoundUI>() is not null, "the compound window");
        Rig.Rig.Host.Step(2);
        return Rig.Window<PetCompoundUI>()!;
    }

    /// <summary>The shown material cell of an entry's GID.</summary>
    public static PetCompoundBagItem Material(PetCompoundUI ui, uint gid)
        => ui.Rows.SelectMany(r => r.Cells).First(c => c.IsVisible && c.Entry?.Gid == gid);

    /// <summary>Rewrites one packed table of the rig's tables.</summary>
    public static void Rewrite<T>(FolderConfigSource source, Action<List<T>> edit)
        where T : class, ProtoBaseStruct, new()
    {
        List<T> rows = new ResBinUtil(source, BLoggerConfigLog.Instance).ReadResBin<T>()!;
        edit(rows);
        File.WriteAllBytes(Path.Combine(source.Root, "Config", "ResBin", typeof(T).Name), ResTableFile.Write<T>(rows.ToArray()));
    }

    public void Dispose() => Rig.Dispose();
}
