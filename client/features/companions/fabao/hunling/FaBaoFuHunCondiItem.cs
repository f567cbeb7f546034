using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// A soul-spirit slot: the spirit's item icon, "LV." with its level, its aptitude and the resonance mark with the
/// description and remove buttons; an empty slot shows its add button. Rows of slots repeat its parts by name.
/// </summary>
public sealed class FaBaoFuHunCondiItem : UILoopItemWidget
{
    public const int AptitudeText = 20520011;
    public const float IconScale = 0.8f;
    public const float PreviewScale = 1.4f;

    private EquipItem? m_equipItem;
    private readonly CompanionItemIcon m_icon = new();
    private SceneObject m_goActive = null!;
    private SceneObject m_goNoActive = null!;
    private Text m_textLv = null!;
    private Text m_textDesc = null!;
    private Button m_btnDesc = null!;
    private Button m_btnRemove = null!;
    private Button m_btnAdd = null!;
    private SceneObject? m_ImgGonMing;
    private uint m_faBaoType;
    private uint m_soulID;
    private uint m_GID;

    public uint FaBaoType => m_faBaoType;

    public uint SoulId => m_soulID;

    public uint Gid => m_GID;

    public EquipItem? Icon => m_equipItem;

    public bool Filled => m_goActive.ActiveSelf;

    public (string Level, string Aptitude) Texts => (m_textLv.Value, m_textDesc.Value);

    public bool GongMingShown => m_ImgGonMing?.ActiveSelf == true;

    /// <summary>The description, remove and add buttons show (a preview hides the first two).</summary>
    public (bool Desc, bool Remove, bool Add) Buttons => (m_btnDesc.Object.ActiveInHierarchy, m_btnRemove.Object.ActiveInHierarchy, m_btnAdd.Object.ActiveInHierarchy);

    protected override void BindMemberProperty()
    {
        m_goActive = BindObject("Active");
        m_goNoActive = BindObject("NoActive");
        m_textLv = BindComponent<Text>("Active/Lv");
        m_textDesc = BindComponent<Text>("Active/Desc");
        m_btnDesc = BindComponent<Button>("Active/BtnDesc");
        m_btnRemove = BindComponent<Button>("Active/BtnRemove");
        m_btnAdd = BindComponent<Button>("NoActive/BtnAdd");
        m_ImgGonMing = FindChildObject("Active/GongMing");
        m_btnDesc.OnClick.AddListener(OnClickDescBtn);
        m_btnRemove.OnClick.AddListener(OnClickRemoveBtn);
        m_btnAdd.OnClick.AddListener(OnClickAddBtn);
        m_equipItem = CompanionCost.CreateItem(this, FindChild(transform, "Icon"));
        m_equipItem?.SetItemScale(IconScale);
    }

    /// <summary>A worn or bag soul spirit of a treasure; none, or one without its row id or GID, shows the empty slot.</summary>
    public void Refresh(uint faBaoType, CSFaBaoSpiritEntry? entry)
    {
        m_faBaoType = faBaoType;
        if (entry is null) Show(0, 0, 0, 0f, false);
        else Show(entry.FaBaoSpiritID, entry.GID, entry.Level, entry.Quilification, entry.EchoAttrCnt != 0);
    }

    /// <summary>The compounding window's look: bigger, without buttons or resonance mark.</summary>
    public void RefreshByTunShi(FaBaoHunLingInfo? info)
    {
        m_btnAdd.Object.SetActive(false);
        m_btnRemove.Object.SetActive(false);
        m_btnDesc.Object.SetActive(false);
        m_ImgGonMing?.SetActive(false);
        if (transform is { } rt) rt.Scale = new System.Numerics.Vector2(PreviewScale, PreviewScale);
        if (info is null) Show(0, 0, 0, 0f, false);
        else Show(info.FaBaoSpiritID, info.GID, info.Level, info.Quilification, false);
    }

    private void Show(uint soulId, uint gid, uint level, float aptitude, bool gongMing)
    {
        bool empty = soulId == 0 || gid == 0;
        m_equipItem?.RootObject?.SetActive(!empty);
        m_goActive.SetActive(!empty);
        m_goNoActive.SetActive(empty);
        if (empty)
        {
            // The GID of the last soul spirit stays.
            m_soulID = 0;
            return;
        }

        m_soulID = soulId;
        m_GID = gid;
        m_icon.Show(m_equipItem, FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(soulId)?.ItemID ?? 0);
        m_textLv.Value = LevelText(level);
        m_textDesc.Value = AptitudeLine(UIMgr?.Texts, aptitude);
        m_ImgGonMing?.SetActive(gongMing);
    }

    // Kept per thread: windows of parallel test hosts fill their rows side by side.
    [System.ThreadStatic]
    private static string?[]? s_levelTexts;
    [System.ThreadStatic]
    private static System.Collections.Generic.Dictionary<float, string>? s_aptitudeLines;
    [System.ThreadStatic]
    private static IUITextSource? s_aptitudeTexts;

    // PERF: the bag's rows are filled again as they scroll into view; the level and aptitude texts are made once each.
    public static string LevelText(uint level)
    {
        string?[] kept = s_levelTexts ??= new string?[128];
        return level < kept.Length ? kept[level] ??= "LV." + level.ToString(CultureInfo.InvariantCulture) : "LV." + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The aptitude line of a soul spirit, its number in the shortest single-precision form.</summary>
    public static string AptitudeLine(IUITextSource? texts, float aptitude)
    {
        if (texts is null) return string.Empty;
        System.Collections.Generic.Dictionary<float, string> lines = s_aptitudeLines ??= new();
        if (!ReferenceEquals(texts, s_aptitudeTexts) || lines.Count >= 1024)
        {
            lines.Clear();
            s_aptitudeTexts = texts;
        }

        if (!lines.TryGetValue(aptitude, out string? line))
        {
            line = texts.GetText(AptitudeText, new object?[] { SoulSpiritText.Number(aptitude) }) ?? string.Empty;
            lines[aptitude] = line;
        }

        return line;
    }

    private void OnClickAddBtn() => UIMgr?.ShowWindow<FaBaoFuHunChooseUI>()?.Refresh(unchecked((int)m_faBaoType));

    private void OnClickDescBtn()
    {
        if (UIMgr?.ShowWindow<FabaoHunLingTipsUI>() is not { } tip) return;
        tip.Init(unchecked((int)m_soulID), unchecked((int)m_faBaoType), unchecked((int)m_GID));
        tip.Refresh();
    }

    private void OnClickRemoveBtn()
    {
        if (m_GID != 0 && m_faBaoType != 0) FaBaoNetMgr.Instance.FaBaoHunLingUnWearReq(m_GID, m_faBaoType);
    }
}

/// <summary>A row of soul-spirit slots: one slot on each child of "itemRoot".</summary>
public sealed class FaBaoFuHunCondiItemGroup : CellRowGroup<FaBaoFuHunCondiItem>
{
}
