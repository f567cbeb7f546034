using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>
/// The mount window's model view against the peer: the current mount at its model's scale times 200, turned by the
/// window's parameter and by a drag over it, a fashion tried on in its place and taken off again, and the try-on cleared when
/// the fashion page is left.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountModelViewTests
{
    [Fact]
    public void The_mount_shows_at_its_scale_turned_by_its_parameter_and_a_drag_and_a_tried_on_fashion_until_the_page_is_left()
        => ProcessStart.Run(ModelView);

    internal static void ModelView()
    {
        (EquipRoadRig rig, _, _, _) = MountRoadRig.Start();
        using (rig)
        {
            HorseMainUI ui = MountRoadRig.Open<HorseMainUI>(rig, EquipBtnType.Horse);
            uint current = HorseSys.Instance.GetCurHorseModelId();
            Assert.NotEqual(0u, current);
            AssertShows(ui, current);
            // The sample's parameter 174 turns the mount by 30 degrees.
            Assert.Equal(30f, ui.ModelYaw);

            // A drag over the model turns it against the pointer, by no more than the pointer moved.
            Assert.True(ui.ModelWidget!.ModelImage!.RaycastTarget);
            rig.Rig.Host.Drag(ui.ModelWidget.ModelImage.Object.Path, 80, 0);
            Assert.InRange(ui.ModelYaw, 30f - 80f, 30f - 40f);

            MountRoadRig.Tab(rig, ui, 4);
            var page = (MountFashionPage)ui.Pages[4];
            MountFashionPageItem other = page.Items.First(i => i.RootObject!.ActiveInHierarchy && HorseCfgMgr.Instance.GetHorseFashionExCfg(i.FashionId) is { } row && row.ModelID != current);
            uint tried = HorseCfgMgr.Instance.GetHorseFashionExCfg(other.FashionId)!.ModelID;
            rig.ClickWidget(other);
            rig.Rig.Host.Step(2);
            Assert.Equal(tried, ui.TryOnModelId);
            AssertShows(ui, tried);
            // The same fashion again takes it off: the current mount is back.
            rig.ClickWidget(other);
            rig.Rig.Host.Step(2);
            Assert.Equal(0u, ui.TryOnModelId);
            AssertShows(ui, current);
            // Tried on again, then the base page: leaving the fashion page takes it off.
            rig.ClickWidget(other);
            rig.Rig.Host.Step(2);
            Assert.Equal(tried, ui.TryOnModelId);
            MountRoadRig.Tab(rig, ui, 1);
            Assert.Equal(0u, ui.TryOnModelId);
            AssertShows(ui, current);
        }
    }

    private static void AssertShows(HorseMainUI ui, uint model)
    {
        Assert.Equal(model, ui.ShownModelId);
        Assert.Equal(ActorLookTables.Current.Models.GetModelConfig(model)!.UIScale * 200f, ui.ModelWidget!.CurScale, 3);
    }
}
