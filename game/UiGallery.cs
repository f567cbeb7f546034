/*
 * Waits for the login window, then opens two windows once with sample data. OnUpdate polls until
 * that window exists, then shows the item gallery and the player detail window, which gets
 * SecondRole's record after ChatSys has turned it into a role detail. SecondRole fills lists by
 * index beside separate counts, so a list and its count must change together.
 */
using Engine.Core;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Social;

namespace Game;

/// <summary>
/// The development gallery: once the game's windows exist, the item widget gallery opens, and above it the detail window
/// of a second sample role (its worn set is the sample bag's).
/// </summary>
internal sealed class UiGallery : Component
{
    public const ulong SecondRoleId = 90_002;

    protected override void OnUpdate()
    {
        if (GameAppContext.Current?.Ui?.Mgr is not { } mgr || mgr.GetWindow<VurGame.Features.Login.MainLoginUI>() is null) return;
        // Switched off before the windows open, so later frames do not open them again.
        Enabled = false;
        mgr.ShowWindow<ItemGalleryUI>();
        mgr.ShowWindow<PlayerDetailUI>()?.Init(ChatSys.Instance.TakeRoleDetail(SecondRole()));
    }

    /// <summary>The detail record of the sample second role.</summary>
    public static CSPublicRoleData SecondRole()
    {
        var data = new CSPublicRoleData();
        data.BaseData.RoleID = SecondRoleId;
        data.BaseData.RoleNO = 10002;
        data.BaseData.RoleName = "Wanderer";
        data.BaseData.BodyType = (int)RoleBodyType.ROLE_BODY_FEMALE;
        data.BaseData.Level = 10;
        data.BaseData.FightVal = 3456;
        data.BaseData.Sign = "Roads are long; blades are short.";
        data.BaseData.IsBuyXaiKeLing = 1;
        data.EquipData.IsOpen = 1;
        // EquipCnt is both the next index and the running count: from 0, the first piece goes into
        // slot 0 and leaves the count at 1.
        foreach (CSItemData piece in SampleBag.WornPieces(1)) data.EquipData.EquipList[data.EquipData.EquipCnt++] = piece;
        data.AttrData.MaxHP = 5200;
        data.AttrData.Damage = 430;
        data.AttrData.CritAtkRatio = 0.126f;
        data.AttrData.DodgeRatio = 0.05f;
        data.AttrData.AttackSpeed = 1.2f;
        data.JingMaiData.IsOpen = 1;
        data.JingMaiData.Score = 120;
        data.JingJieData.Level = 2;
        data.MenPaieData.MenPaiID = 1;
        data.PvpData.DivisionID = 3;
        // Refers to the pet built below with i = 1, whose PetGID is 2.
        data.PetData.FirstFightPetGID = 2;
        data.PetData.PetCnt = 3;
        for (int i = 0; i < 3; i++)
        {
            // Values step with i: i = 0 gives PetID 3001, level 12, fight 900; i = 2 gives PetID
            // 3003, level 6, fight 500. Level would turn negative before its unsigned cast from i
            // = 5 on.
            data.PetData.PetList[i] = new CSPetEntry { PetGID = (uint)(i + 1), PetID = (uint)(3001 + i), Quality = (byte)(3 + i), Prefix = (byte)(2 + i), Level = (ushort)(12 - (3 * i)), Fight = (uint)(900 - (200 * i)) };
        }

        data.FaBaoData.FaBaoCount = 2;
        data.FaBaoData.FaBaoList[0] = new CSFaBaoEntry { FaBaoType = 1, Level = 3, IsWear = 1 };
        data.FaBaoData.FaBaoList[1] = new CSFaBaoEntry { FaBaoType = 2, Level = 1 };
        uint[] arts = { 101, 102, 201 };
        data.WuXueData.WuXueCnt = (uint)arts.Length;
        for (int i = 0; i < arts.Length; i++) data.WuXueData.WuXueList[i] = new CSWuXueEntry { WuXueID = arts[i], WuXueLevel = (uint)(3 + i) };
        data.WuXueData.HaveInstallData = 1;
        data.WuXueData.WuXuePosData = new CSWuXuePosData { WuXueInstallCnt = 1 };
        // 201 is the third entry of arts, listed above at level 5, so the installed entry is also
        // in the list.
        data.WuXueData.WuXuePosData.WuXuePosList[0] = new CSWuXuePosEntry { Pos = 1, WuXueID = 201 };
        return data;
    }
}
