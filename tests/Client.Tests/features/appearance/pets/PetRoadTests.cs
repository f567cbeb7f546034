using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Audio;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The pet windows by clicks from the role page against the peer with the sample pets: sending pets to fight, change
/// mode with both slots full, a level, a reset, a lock, a compound past its question and its result window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetRoadTests
{
    /// <summary>
    /// The rig with the pet peer; <paramref name="tables"/> may change the packed tables before either side reads the pet
    /// ones, and <paramref name="goods"/> the role's goods for its pets (the sample's when not given).
    /// </summary>
    internal static (EquipRoadRig Rig, PetPeer Pets, PeerDraws Draws) Start(ushort level = 20, TestSupport.HeadlessHost? host = null, System.Action<VurGame.Config.FolderConfigSource>? tables = null,
        (uint Item, uint Count)[]? goods = null)
    {
        PetPeer? pets = null;
        PeerDraws? draws = null;
        var rig = new EquipRoadRig(level, host: host, attach: (r, source) =>
        {
            if (tables is not null) tables((VurGame.Config.FolderConfigSource)source);
            draws = new PeerDraws(r.Login.Database);
            pets = new PetPeer(r.Login, r.Items, new RoleLedger(r.Items), draws, r.Progression.Reached, new PetRules(source)) { Goods = goods ?? SamplePets.Goods };
        });
        return (rig, pets!, draws!);
    }

    /// <summary>Opens the pet window by the role page's pet button.</summary>
    internal static PetUI Open(EquipRoadRig rig)
    {
        rig.Page.ShowFuncBtns();
        rig.CloseFunctionNotices();
        rig.ClickFuncBtn(EquipBtnType.Pet);
        rig.Rig.Until(() => rig.Window<PetUI>() is not null, "the pet window");
        rig.Rig.Host.Step(2);
        return rig.Window<PetUI>()!;
    }

    internal static PetBagItem Cell(PetUI ui, uint gid) => ui.Rows.SelectMany(r => r.Cells).First(c => c.IsVisible && c.Cell?.Info?.PetGID == gid);

    private static PetTipUI Tip(EquipRoadRig rig, UIWindowBase cell)
    {
        rig.ClickWidget(cell);
        rig.Rig.Until(() => rig.Window<PetTipUI>() is not null, "the pet tip");
        rig.Rig.Host.Step(1);
        return rig.Window<PetTipUI>()!;
    }

    /// <summary>Sends an idle pet to fight by its cell's tip, and waits for the slots the peer answers.</summary>
    internal static void Fight(EquipRoadRig rig, PetUI ui, uint gid, System.Func<bool> fought, string what)
    {
        rig.Click(Tip(rig, Cell(ui, gid)), "m_rectRoot/m_goBtn/m_btnFight");
        rig.Rig.Until(fought, what);
        rig.Rig.Host.Step(2);
    }

    private static void Confirm(EquipRoadRig rig)
    {
        rig.Rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the question");
        rig.Rig.Host.Step(1);
        rig.Rig.Host.Click(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
        rig.Rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is null, "the question answered");
    }

    [Fact]
    public void At_the_first_level_every_pet_is_idle_behind_closed_slots_and_each_slot_takes_a_pet_once_its_level_opens_it()
        => ProcessStart.Run(FirstLevel);

    internal static void FirstLevel()
    {
        (EquipRoadRig rig, PetPeer peer, _) = Start(level: 1);
        using (rig)
        {
            PlayerPetData pets = rig.Player.PetData;
            PetUI ui = Open(rig);
            // Every pet is listed and counted, none fights, no pet model stands beside the role, both slots show their lock.
            Assert.Equal((4, "Bag 4/200"), (ui.Shown.Count, ui.CountShown));
            Assert.Equal(((uint?)null, (uint?)null, (0u, 0u)), (ui.FirstSlot!.Pet?.PetGID, ui.SecondSlot!.Pet?.PetGID, ui.PetModelIds));
            Assert.True(ui.FirstSlot.LockShown && ui.SecondSlot.LockShown);
            Assert.Equal((0u, 0u), peer.Slots(rig.RoleId));

            // The crane's fight is refused with its reason; nothing moves.
            rig.Rig.Tips.Clear();
            rig.Click(Tip(rig, Cell(ui, 2)), "m_rectRoot/m_goBtn/m_btnFight");
            rig.Rig.Until(() => rig.Rig.Tips.Contains("That fight slot is not open"), "the refusal");
            Assert.Equal((4, (0u, 0u)), (ui.Shown.Count, peer.Slots(rig.RoleId)));

            // Level 4 opens slot 1: the crane goes there, its model beside the role, its cell out of the grid.
            rig.SetLevel(4);
            rig.Rig.Host.StepSeconds(1.0);
            rig.CloseFunctionNotices();
            Assert.Equal((true, false, true), (ui.FirstSlot.DefaultShown, ui.FirstSlot.LockShown, ui.SecondSlot.LockShown));
            Fight(rig, ui, 2, () => pets.m_firstFightPetGID == 2, "the crane in slot 1");
            Assert.Equal((2u, (uint?)null, (22u, 0u)), (ui.FirstSlot.Pet!.PetGID, ui.SecondSlot.Pet?.PetGID, ui.PetModelIds));
            Assert.DoesNotContain(2u, ui.Shown.Select(p => p.PetGID));

            // Level 5 opens slot 2: the fox goes there.
            rig.SetLevel(5);
            rig.Rig.Host.StepSeconds(1.0);
            rig.CloseFunctionNotices();
            Fight(rig, ui, 1, () => pets.m_secondFightPetGID == 1, "the fox in slot 2");
            Assert.Equal((2u, 1u, (22u, 21u), "Bag 4/200"), (ui.FirstSlot.Pet!.PetGID, ui.SecondSlot.Pet!.PetGID, ui.PetModelIds, ui.CountShown));
            Assert.Equal(new uint[] { 4, 3 }, ui.Shown.Select(p => p.PetGID));
            Assert.Equal((2u, 1u), peer.Slots(rig.RoleId));
        }
    }

    [Fact]
    public void A_tap_on_an_open_empty_slot_tells_the_player_to_pick_a_pet()
        => ProcessStart.Run(EmptySlot);

    internal static void EmptySlot()
    {
        (EquipRoadRig rig, _, _) = Start();
        using (rig)
        {
            PetUI ui = Open(rig);
            Assert.True(ui.SecondSlot!.DefaultShown && ui.SecondSlot.Pet is null);
            rig.Rig.Tips.Clear();
            rig.ClickWidget(ui.SecondSlot);
            rig.Rig.Until(() => rig.Rig.Tips.Contains("No pet in this slot: pick one from your pets"), "the empty slot's tip");
        }
    }

    [Fact]
    public void Pets_fight_change_level_reset_lock_and_compound_by_clicks_against_the_peer()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        (EquipRoadRig rig, PetPeer peer, PeerDraws draws) = Start();
        using (rig)
        {
            rig.SetGold(20000);
            PlayerPetData pets = rig.Player.PetData;
            PetUI ui = Open(rig);
            // Signed in at level 1, with both slots closed, the role's pets all started idle; slot 1 open now, the fox goes there.
            Assert.Equal((4, (uint?)null), (ui.Shown.Count, ui.FirstSlot!.Pet?.PetGID));
            Fight(rig, ui, 1, () => pets.m_firstFightPetGID == 1, "the fox fights");
            // The grid lists the idle pets in pet order (the varied crane, then the tortoises by prefix); the count all four.
            Assert.Equal(new uint[] { 2, 4, 3 }, ui.Shown.Select(p => p.PetGID));
            Assert.Equal("Bag 4/200", ui.CountShown);
            Assert.Equal((1u, (uint?)null), (ui.FirstSlot!.Pet!.PetGID, ui.SecondSlot!.Pet?.PetGID));
            Assert.True(ui.SecondSlot.DefaultShown && !ui.SecondSlot.LockShown);
            Assert.Equal((21u, 0u), ui.PetModelIds);

            // A drag over the player's model turns it against the pointer.
            rig.Rig.Host.Drag(ui.Models.Main!.ModelImage!.Object.Path, -60, 0);
            Assert.InRange(ui.ModelYaw, 30f, 60f);

            // The crane to slot 2: the tip's fight button with slot 1 taken.
            PetTipUI tip = Tip(rig, Cell(ui, 2));
            Assert.Equal("Fight", tip.FightLabel);
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnFight");
            rig.Rig.Until(() => pets.m_secondFightPetGID == 2, "the crane fights");
            rig.Rig.Host.Step(2);
            Assert.Null(rig.Window<PetTipUI>());
            Assert.Equal((21u, 22u), ui.PetModelIds);
            Assert.Equal(new uint[] { 4, 3 }, ui.Shown.Select(p => p.PetGID));

            // Both slots full: the tortoise's fight button turns on change mode, and slot 1 takes it.
            tip = Tip(rig, Cell(ui, 3));
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnFight");
            rig.Rig.Until(() => ui.ChangeMode, "change mode");
            Assert.True(ui.FirstSlot.ChangeShown && ui.FirstSlot.ArrowBobbing && ui.SecondSlot.ArrowBobbing);
            Assert.Equal(3u, ui.SelectChangeCell!.Info!.PetGID);
            rig.ClickWidget(ui.FirstSlot);
            rig.Rig.Until(() => pets.m_firstFightPetGID == 3 && !ui.ChangeMode, "the tortoise in slot 1");
            Assert.False(ui.FirstSlot.ChangeShown || ui.FirstSlot.ArrowBobbing);
            Assert.Equal((3u, 2u), peer.Slots(rig.RoleId));
            Assert.Equal((23u, 22u), ui.PetModelIds);

            // The fox, now idle: level 5 costs two treats and 500 gold; the reset after its question gives half the treats back.
            tip = Tip(rig, Cell(ui, 1));
            Assert.Equal("Lv.5", tip.LevelText);
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnLevelUp");
            rig.Rig.Until(() => tip.LevelText == "Lv.6", "level 6");
            Assert.Equal((18u, 19500u), (rig.Player.GetItemNum(SamplePets.Treat), rig.Player.Gold));
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnReset");
            Confirm(rig);
            rig.Rig.Until(() => tip.LevelText == "Lv.1", "reset");
            // Levels 1 to 4 took a treat each and level 5 two: three of the six come back.
            Assert.Equal(21u, rig.Player.GetItemNum(SamplePets.Treat));

            // Lock and unlock.
            rig.Click(tip, "m_rectRoot/Head/m_btnLock");
            rig.Rig.Until(() => tip.Locked, "locked");
            rig.Click(tip, "m_rectRoot/Head/m_btnLock");
            rig.Rig.Until(() => !tip.Locked, "unlocked");
            rig.Click(tip, "m_rectRoot/Head/m_btnClose");
            rig.Rig.Until(() => rig.Window<PetTipUI>() is null, "the tip closed");

            // The crane from its slot: the compound window lists the fox, the fighting tortoise and the essence, not the locked tortoise.
            tip = Tip(rig, ui.SecondSlot);
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnQualityUp");
            rig.Rig.Until(() => rig.Window<PetCompoundUI>() is not null, "the compound window");
            rig.Rig.Host.Step(2);
            PetCompoundUI compound = rig.Window<PetCompoundUI>()!;
            Assert.Equal(2u, compound.CurPet!.PetGID);
            Assert.Equal(new uint[] { 1, 3 }, compound.Entries.Where(e => e.PetItemType == PetQualityUpType.PetType).Select(e => e.Gid));
            Assert.Equal(new uint[] { SamplePets.Essence }, compound.Entries.Where(e => e.PetItemType == PetQualityUpType.ItemType).Select(e => e.GoodsInfo!.ItemID));
            // Its own 20 points against the 60 of (2, 4): the preview is the next grade.
            Assert.Equal(("20/60", (3u, 1u)), (compound.Progress.Value, compound.PreviewGrade()));

            // The fighting tortoise asks first; the essence (5 × 30) is taken whole: 180 points reach (3, 2).
            PetCompoundBagItem Material(uint gid) => compound.Rows.SelectMany(r => r.Cells).First(c => c.IsVisible && c.Entry?.Gid == gid);
            rig.ClickWidget(Material(3));
            Confirm(rig);
            rig.Rig.Until(() => compound.ChosenPets.Contains(3u), "the tortoise chosen");
            uint essence = compound.Entries.Single(e => e.PetItemType == PetQualityUpType.ItemType).Gid;
            rig.ClickWidget(Material(essence));
            rig.Rig.Host.Step(1);
            Assert.Equal(("180/60", (3u, 2u)), (compound.Progress.Value, compound.PreviewGrade()));
            Assert.True(Material(3).TickShown && Material(essence).TickShown && !Material(1).TickShown);

            draws.ForceNext(rig.RoleId, PetPeer.SuperDraw, 0);
            rig.Click(compound, "m_rectRoot/m_btnCompound");
            rig.Rig.Until(() => rig.Window<PetCompoundResultUI>() is not null, "the result window");
            rig.Rig.Host.Step(2);
            PetCompoundResultUI result = rig.Window<PetCompoundResultUI>()!;
            // Health and attack changed and the critical rate of quality 3 came in; the empty entries stay hidden; the talent of quality 3 is new.
            Assert.Equal(new[] { "生命 HP：", "攻击 Attack：", "暴击 Critical：" }, result.Lines.Where(l => l!.IsVisible).Select(l => l!.NameText));
            // The crane at level 3: (2, 4) against (3, 2).
            Assert.Equal(new[] { ("310", "370"), ("31", "37"), ("0%", "1%") }, result.Lines.Where(l => l!.IsVisible).Select(l => (l!.ValText, l.ChangeText)));
            Assert.Equal(6, result.Lines.Count);
            Assert.Equal((true, "\nCrane cry: stuns the nearest foe."), result.NewSkill);
            Assert.Equal((3u, 2u), (compound.CurPet!.PetQuality, compound.CurPet.PetPrefix));
            Assert.Empty(compound.ChosenPets);
            Assert.Equal(new uint[] { 1, 2, 4 }, pets.GetAllPetInfos(true).Select(p => p.PetGID));
            Assert.Equal((0u, 2u), (pets.m_firstFightPetGID, pets.m_secondFightPetGID));

            uint loop = result.LoopSoundId;
            Assert.Equal(loop != 0, AudioSys.GameMgr.m_dictPlayData.ContainsKey(loop));
            rig.Click(result, "m_rectRoot/m_btnClose");
            rig.Rig.Until(() => rig.Window<PetCompoundResultUI>() is null, "the result closed");
            Assert.False(AudioSys.GameMgr.m_dictPlayData.ContainsKey(loop));
            Assert.Equal(0u, result.LoopSoundId);
            Assert.Equal(new uint[] { 1, 2, 4 }, peer.Pets(rig.RoleId).Select(p => p.PetGID));
        }
    }
}
