/*
 * Draws one board cell and keeps the cell id by which the page matches draw replies and won
 * records to it. SetCell fills the cell, and SetWon changes the flag, the mark and the grey icon
 * together. The light is separate: Highlight sets it to full and the page calls FadeLight each
 * frame to bring it back to zero.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>One prize cell of the island board: its reward, the won mark, the first-prize or shadow image and the light.</summary>
public sealed class IslandGiftAwardItem : RewardItem
{
    public const uint FirstPrizeEffect = 52;
    public const float HighlightSeconds = 0.15f;

    private SceneObject? m_goWon;
    private SceneObject? m_goFirst;
    private SceneObject? m_goShadow;
    private Image? m_imgLight;
    private CSBootyAwardItem? m_award;
    private float m_light;

    public uint CellId { get; private set; }

    public uint DangWei { get; private set; }

    public bool IsWon { get; private set; }

    public float LightAlpha => m_light;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_goWon = RootObject?.FindDeep("m_goWon");
        m_goFirst = RootObject?.FindDeep("m_goFirst");
        m_goShadow = RootObject?.FindDeep("m_goShadow");
        m_imgLight = RootObject?.FindDeep("m_imgLight")?.GetComponent<Image>();
        if (RootObject is { } go)
        {
            Button press = go.GetOrAddComponent<Button>();
            press.Transition = Transition.None;
            // The handler reads m_award at click time, so this one listener serves whatever reward
            // a later SetCell stores.
            press.OnClick.AddListener(() => EquipItem.ClickItemFunc(null, m_award));
        }

        SetLight(0f);
    }

    /// <summary>Shows a cell of the board; a cell without a reward is left as it was.</summary>
    public void SetCell(CSIslandGiftCellCfgEntry cell)
    {
        if (cell.BootyList.AwardItemCnt <= 0) return;
        IsWon = false;
        CellId = cell.CellID;
        DangWei = cell.DangWei;
        // Tier 1 gets the first-prize image, the smaller scale and the effect; other tiers get the
        // shadow image.
        bool first = cell.DangWei == 1;
        m_goFirst?.SetActive(first);
        m_goShadow?.SetActive(!first);
        m_award = cell.BootyList.AwardItem[0];
        InitItem(m_award);
        if (RootObject?.GetComponent<RectTransform>() is { } rt) rt.Scale = new System.Numerics.Vector2(first ? 0.6f : 0.7f, first ? 0.6f : 0.7f);
        // The old effect goes first, so a cell refilled with another tier does not keep it.
        DestroyEffect();
        if (first) CreateEffect(FirstPrizeEffect);
    }

    public void SetWon(bool won)
    {
        IsWon = won;
        m_goWon?.SetActive(won);
        SetIconGray(won);
    }

    /// <summary>Lights the cell: full white, fading out over the highlight time.</summary>
    public void Highlight() => SetLight(1f);

    public void FadeLight(float deltaTime)
    {
        // The fade is linear: a frame of 0.03 s takes off 0.03 / 0.15 = 0.2, so full light lasts
        // about five such frames. Max stops it at zero, after which nothing is written.
        if (m_light > 0f) SetLight(System.Math.Max(0f, m_light - deltaTime / HighlightSeconds));
    }

    private void SetLight(float alpha)
    {
        m_light = alpha;
        // Alpha must stay within 0 to 1 to fit the byte; the cast truncates, so 0.5 becomes 127.
        if (m_imgLight is not null) m_imgLight.Color = new Color32(255, 255, 255, (byte)(alpha * 255));
    }
}
