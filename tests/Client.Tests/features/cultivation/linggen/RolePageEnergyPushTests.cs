using Client.Tests.Support;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>
/// The role page redraws its function buttons and their red points on each energy push: once warm, a push allocates
/// nothing, with the page on top and beneath the spiritual-root window, and the buttons show as before.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RolePageEnergyPushTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warm_energy_push_allocates_nothing_and_keeps_the_role_page_s_buttons(bool windowOpen)
        => ProcessStart.Run(() => Push(windowOpen));

    internal static void Push(bool windowOpen)
    {
        using var road = new LingGenRoadTests.Road();
        if (windowOpen) road.Open();
        EquipPage page = road.Rig.Page;
        string Buttons()
        {
            var text = new System.Text.StringBuilder();
            foreach (EquipFuncBtnItem? b in page.FuncBtns)
            {
                text.Append(b!.Type).Append(b.RootObject!.ActiveSelf ? '+' : '-').Append(b.IsRed ? "r " : " ");
            }

            return text.Append(page.MaxBtnPageNum).Append(page.RightRedShown).ToString();
        }

        string before = Buttons();
        road.EveryEnergyCount();
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            for (int n = 0; n < 3; n++) road.EnergyPush();
        }));
        Assert.Equal(before, Buttons());
    }
}
