using Engine.Core;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One week-card day: its number, its first reward (grey once taken), the taken mark and the can-take effect 83.</summary>
[UILayout("ui/SpringActivitySignPageUIItem.json")]
public sealed partial class SpringActivitySignPageUIItem : UIEventItem<SpringActivitySignPageUIItem>
{
    public const uint CanGetEffectId = 83;

    private RewardItem? m_reward;
    private SceneObject? m_canGetEffect;
    private CSXinChunWeekCardCfgEntry? m_entry;

    public CSXinChunWeekCardCfgEntry? Entry => m_entry;

    public uint State { get; private set; } = (uint)SignInStateType.SIGNIN_STATE_CANNOT;

    public string DayText => m_textDay.Value;

    public bool TakenShown => m_goTaken.ActiveSelf;

    public bool EffectShown => m_canGetEffect is { ActiveSelf: true } && m_tfEffect.Object.ActiveSelf;

    public RewardItem? Reward => m_reward;

    protected override void OnCreate() => m_reward = CreateWidgetByType<SpringSignRewardItem>(m_rectReward);

    protected override void OnDestroy()
    {
        if (m_canGetEffect is { } fx && SceneObject.Exists(fx)) fx.Destroy();
        m_canGetEffect = null;
    }

    /// <summary>Shows a day; none hides the item.</summary>
    public void SetEntry(CSXinChunWeekCardCfgEntry? entry)
    {
        m_entry = entry;
        Show(entry is not null);
        if (entry is null) return;
        State = SpringActivityDataMgr.Instance.GetFestivalSignStateByDay(entry.Days);
        m_goTaken.SetActive(State == (uint)SignInStateType.SIGNIN_STATE_DONE);
        SetEffect(State == (uint)SignInStateType.SIGNIN_STATE_CAN);
        m_textDay.Value = FestivalText.Of(FestivalText.DayN, entry.Days);
        if (entry.BootyAwardList.AwardItemCnt > 0 && m_reward is { } reward)
        {
            reward.InitItem(entry.BootyAwardList.AwardItem[0]);
            reward.SetIconGray(State == (uint)SignInStateType.SIGNIN_STATE_DONE);
        }
    }

    // Made once under the anchor, one sorting order above the item; later only switched on or off.
    private void SetEffect(bool show)
    {
        if (show && m_canGetEffect is null) m_canGetEffect = UIMgr?.Effects.CreateUIEffectGoById(CanGetEffectId, m_tfEffect.Object, true);
        m_canGetEffect?.SetActive(show);
    }
}

/// <summary>The reward of a week-card day.</summary>
public sealed class SpringSignRewardItem : RewardItem
{
}
