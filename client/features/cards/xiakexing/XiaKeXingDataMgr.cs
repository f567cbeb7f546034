using Engine.Rendering;
using net;
using VurGame.App;

namespace VurGame.Features.Cards;

/// <summary>
/// The season pass's state from its push (18201) as far as other windows read it: whether the pass is open, whether this
/// round's token is bought, and the name gradient of token holders.
/// </summary>
public sealed class XiaKeXingDataMgr : DataCenterModule<XiaKeXingDataMgr>
{
    private static readonly Color32 NameTop = new(255, 227, 138, 255);
    private static readonly Color32 NameBottom = new(232, 163, 59, 255);

    private CSNotifyXiaKeXingData? m_svrXiaKeXingData;

    public override void Init() => GameClient.Instance.RegCmdHandle(CSNotifyXiaKeXingData.CmdId, OnNotifyXiaKeXingData);

    public override void OnRoleLogout() => m_svrXiaKeXingData = null;

    private void OnNotifyXiaKeXingData(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifyXiaKeXingData is not CSNotifyXiaKeXingData data) return;
        HandXiaKeXingData(data);
    }

    /// <summary>Keeps a copy of the pushed state and tells the listeners.</summary>
    public void HandXiaKeXingData(CSNotifyXiaKeXingData data)
    {
        CSNotifyXiaKeXingData? copy = null;
        m_svrXiaKeXingData = ProtoUtil.Copy(data, ref copy);
        GameEvent.Get<IXiaKeXingLogic>()?.OnXiaKeXingDataChange();
    }

    /// <summary>True when a state is held, open or not.</summary>
    public bool CheckDataValid() => m_svrXiaKeXingData is not null;

    public bool IsXiaKeXingOpen() => m_svrXiaKeXingData is { IsSysOpen: 1 };

    /// <summary>The pass is open and the token of its current round is bought.</summary>
    public bool HaveBuyXiaKeLing() => IsXiaKeXingOpen() && m_svrXiaKeXingData!.IsCurrRoundBought == 1;

    public uint GetCurRound() => IsXiaKeXingOpen() ? m_svrXiaKeXingData!.CurrRound : 1;

    public Color32 GetXiaKeLingNameTopColor() => NameTop;

    public Color32 GetXiaKeLingNameBottomColor() => NameBottom;
}
