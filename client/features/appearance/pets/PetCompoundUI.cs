/*
 * Feeds other pets and quality-up goods to one raised pet and previews the grade they would give
 * it. Init or a pet event sets the raised pet, then ShowAllPets rebuilds the material list and
 * calls RefreshSelectPetList, which redraws both cells, the bar and the grid from the two lists of
 * chosen GIDs. Clicks and the one-key choice alter just those lists and refresh; nothing is sent
 * until the compound button hands copies of them to PetNetMgr. The answer comes back as the
 * PetCompoundResult event, which empties both lists.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The compound window: the raised pet on the left, the grade its chosen material reaches on the right, the points
/// bar and the material grid (other pets and quality-up goods) with ticks; the raise and the one-key choice.
/// </summary>
[UILayout("ui/PetCompoundUI.json")]
public sealed partial class PetCompoundUI : UIWindow
{
    public const int DesText = 20300029;
    public const int MaxQualityText = 20300031;
    public const int NoChoiceText = 20300022;
    public const int FightingQuestion = 20300024;
    public const int TopGradeText = 20300025;
    public const int ChoiceFullText = 20300026;
    public const int ReachesTopText = 20300027;
    public const int RareQuestion = 20300028;
    public const int VariedQuestion = 20300041;
    public const int QuestionTitle = 20010029;
    public const int OneKeyNameText = 20300032;
    public const int OneKeyTipText = 20300033;
    public const uint SwallowEffect = 40;
    public const int RowCells = 4;

    private readonly List<PetItemInfo> m_allPetItemInfoList = new();
    /// <summary>
    /// Choices are held as GIDs rather than records, so they survive ShowAllPets building new
    /// entries; CountPoints looks them up again on every count.
    /// </summary>
    private readonly List<uint> m_listSelectPetData = new();
    private readonly List<uint> m_listSelectItemData = new();
    /// <summary>
    /// The limits come from PetNetMgr, so what a click allows matches what FillCompound puts in a
    /// request.
    /// </summary>
    private readonly int m_maxSelectPetNum = PetNetMgr.MaxCompoundPets;
    private readonly int m_maxSelectItemNum = PetNetMgr.MaxCompoundItems;
    /// <summary>
    /// Template row, kept inactive; OnGetItemByIndex passes it to CreateItem for the rows in view.
    /// </summary>
    private SceneObject m_itemGroup = null!;
    private PetInfo? m_curPetInfo;
    /// <summary>
    /// Set together with the record in SetCur; ShowAllPets uses it to keep the raised pet out of
    /// its own materials.
    /// </summary>
    private uint m_curPetGid;
    private PetItem? m_leftPetItem;
    private PetItem? m_rightPetItem;
    /// <summary>
    /// One record reused for the right cell: RefreshRightPet overwrites it each time, so it must
    /// not be kept or taken for a held pet.
    /// </summary>
    private readonly PetInfo m_preview = new();
    private UILoopListViewWidget<PetCompoundBagItemGroup>? m_loopListViewWidget;
    private SceneObject? m_goEffect;
    /// <summary>
    /// This delegate and the click one are made on first use and then reused, so filling rows while
    /// scrolling creates no new ones.
    /// </summary>
    private System.Func<PetItemInfo, bool>? m_chosen;
    private System.Action<UILoopItemWidget>? m_onClick;

    public PetInfo? CurPet => m_curPetInfo;

    public IReadOnlyList<PetItemInfo> Entries => m_allPetItemInfoList;

    public IReadOnlyList<uint> ChosenPets => m_listSelectPetData;

    public IReadOnlyList<uint> ChosenItems => m_listSelectItemData;

    public PetItem? LeftCell => m_leftPetItem;

    public PetItem? RightCell => m_rightPetItem;

    public IEnumerable<PetCompoundBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<PetCompoundBagItemGroup>();

    public (string Value, bool ValueShown, string Max, bool MaxShown, float Slider) Progress
        => (m_textProValue.Value, m_textProValue.Object.ActiveSelf, m_textMaxQuality.Value, m_textMaxQuality.Object.ActiveSelf, m_sliderPro.Value);

    public (string Left, string Right) PrefixTexts => (m_textLeftPre.Value, m_textRightPre.Value);

    public SceneObject? SwallowEffectObject => m_goEffect;

    /// <summary>
    /// Read afresh at each use and null without a player, so callers must test it.
    /// </summary>
    private static PlayerPetData? Pets => MountRules.Player?.PetData;

    /// <summary>The pet the window takes when opened without one: slot 1's, else slot 2's, else the first in pet order.</summary>
    public static PetInfo? DefaultPet()
    {
        if (Pets is not { } pets) return null;
        if (pets.GetPetInfoByGID(pets.m_firstFightPetGID) is { } first) return first;
        if (pets.GetPetInfoByGID(pets.m_secondFightPetGID) is { } second) return second;
        // Reached when neither slot's GID finds a held pet. With no pets at all the result is
        // null, and Init closes the window when given null.
        List<PetInfo> all = pets.GetAllPetInfos(true);
        pets.SortPetInfos(all);
        return all.Count > 0 ? all[0] : null;
    }

    protected override void BindMemberProperty()
    {
        m_leftPetItem = CreateWidgetByType<PetItem>(m_tfLeftPet);
        m_rightPetItem = CreateWidgetByType<PetItem>(m_tfRightPet);
        m_itemGroup = BindObject("m_rectRoot/m_scrollPet/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<PetCompoundBagItemGroup>>(m_scrollPet.Object);
        // Starts with no rows; RefreshAllPet sets the real count once the entries exist.
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_textDes.Value = PetTexts.Get(DesText);
        PetOutlines.OffInKorean(m_textMaxQuality.Object, m_textDes.Object);
    }

    protected override void RegisterEvent()
    {
        // MEND: a whole set clears the records held; the raised pet is found again by its kept GID.
        AddUIEvent(IPetUI_Event.UpdatePetData, () =>
        {
            // If the GID is not found, the old record stays and the window goes on showing it.
            if (Pets?.GetPetInfoByGID(m_curPetGid) is { } pet) m_curPetInfo = pet;
            ShowAllPets();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllPets);
        AddUIEvent<bool, uint>(IPetUI_Event.PetCompoundResult, (_, gid) =>
        {
            // A refusal empties the choice too: PetNetMgr then raises this event with GID 0.
            m_listSelectPetData.Clear();
            m_listSelectItemData.Clear();
            // Without a held pet for the GID, just the cells, bar and ticks are redrawn; the
            // raised pet and the material entries stay as they are.
            if (Pets?.GetPetInfoByGID(gid) is not { } pet)
            {
                RefreshSelectPetList();
                return;
            }

            SetCur(pet);
            ShowAllPets();
            PlaySwallowEffect();
        });
    }

    protected override void OnDestroy() => DestroyLvUpEffect();

    private void SetCur(PetInfo pet) => (m_curPetInfo, m_curPetGid) = (pet, pet.PetGID);

    public void Init(PetInfo? info)
    {
        if (info is null)
        {
            Close();
            return;
        }

        SetCur(info);
        ShowAllPets();
    }

    public void ShowAllPets()
    {
        m_allPetItemInfoList.Clear();
        // Returning after the clear leaves the list empty when there is no raised pet.
        if (m_curPetInfo is null) return;
        if (Pets is { } pets)
        {
            List<PetInfo> all = pets.GetAllPetInfos(true);
            // Locked pets are dropped here, which is why neither OneKeyChoose nor the click path
            // tests the lock.
            all.RemoveAll(p => p.PetGID == m_curPetGid || p.EquipLockState);
            pets.SortPetInfos(all);
            foreach (PetInfo pet in all)
            {
                var entry = new PetItemInfo();
                entry.UpdateInfo(pet);
                m_allPetItemInfoList.Add(entry);
            }
        }

        // Goods follow the pets in one shared list. With 5 pets and 2 goods, indexes 0 to 4 are
        // pets and 5 to 6 are goods; OnClick reads cell indexes against this same order.
        foreach (GoodsInfo goods in PlayerEquipData.Current?.GetInfosByFuncType((int)GoodsFuncType.GOODS_FUNCTYPE_PET_QUALITY) ?? new List<GoodsInfo>())
        {
            var entry = new PetItemInfo();
            entry.UpdateInfo(goods);
            m_allPetItemInfoList.Add(entry);
        }

        RefreshAllPet();
        RefreshSelectPetList();
    }

    private void RefreshAllPet()
    {
        // Rounds up to whole rows: 9 entries give (9 + 3) / 4 = 3 rows, 8 give 2 and none give 0.
        int rows = (m_allPetItemInfoList.Count + RowCells - 1) / RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>
    /// Everything here is worked out again from the two choice lists, so callers must change the
    /// lists before calling it.
    /// </summary>
    public void RefreshSelectPetList()
    {
        RefreshLeftPet();
        RefreshRightPet();
        RefreshProgress();
        RefreshAllPet();
    }

    /// <summary>The points of the current choice: the pet's own, each chosen pet still held and each chosen good still held.</summary>
    public uint GetAllPoint() => m_curPetInfo is { } cur ? CountPoints(cur, m_listSelectPetData, m_listSelectItemData) : 0;

    /// <summary>
    /// Works on any lists, not just the window's own. For example, a pet with score 50, one
    /// material pet worth 30 plus a ProvideScore of 20, and a stack of 3 goods at 10 each make 50 +
    /// 50 + 30 = 130.
    /// </summary>
    public static uint CountPoints(PetInfo cur, IReadOnlyList<uint> pets, IReadOnlyList<uint> items)
    {
        System.ArgumentNullException.ThrowIfNull(cur);
        System.ArgumentNullException.ThrowIfNull(pets);
        System.ArgumentNullException.ThrowIfNull(items);
        uint points = cur.PetScore;
        PlayerPetData? data = Pets;
        for (int i = 0; i < pets.Count; i++)
        {
            if (data?.GetPetInfoByGID(pets[i]) is not { } pet) continue;
            // PetTotalScore already has the swallow rate applied and is floored. The extra points
            // come from the compose row of the material's own grade, not the raised pet's, and are
            // 0 without a row.
            points += pet.PetTotalScore + (pet.GetPetComposeConfig()?.ProvideScore ?? 0);
        }

        PlayerEquipData? bag = PlayerEquipData.Current;
        for (int i = 0; i < items.Count; i++)
        {
            if (bag?.GetItemDataByGID(items[i], false) is not { } goods || ItemConfigMgr.Instance.GetGoodsConfig((int)goods.ItemID) is not { } row) continue;
            // The first function parameter is the points of a single piece. A missing one counts
            // as 0, and a negative one is raised to 0 because casting it to uint would give a huge
            // number: -1 would become 4294967295.
            int each = row.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
            points += goods.ItemNum * (uint)System.Math.Max(0, each);
        }

        return points;
    }

    /// <summary>
    /// Without the player's pet data the text is emptied, while the colour is still set from the
    /// prefix.
    /// </summary>
    private void ShowPrefix(Text text, uint prefix)
    {
        text.Value = Pets is null ? string.Empty : PlayerPetData.GetPetPrefixName(prefix);
        text.Color = UICommonCfg.GetPrefixTypeColor((int)prefix);
    }

    private void RefreshLeftPet()
    {
        if (m_curPetInfo is not { } cur) return;
        m_leftPetItem?.Init(cur, false, true, true);
        ShowPrefix(m_textLeftPre, cur.PetPrefix);
    }

    /// <summary>The grade the choice previews: the one its points reach, the next one when they reach none further.</summary>
    public (uint Quality, uint Prefix) PreviewGrade()
    {
        if (m_curPetInfo is not { } cur) return default;
        (uint q, uint p) = PlayerPetData.GetPetComposeCfgByQuaUpPoint(GetAllPoint(), cur.PetQuality, cur.PetPrefix) is { } row ? (row.Quality, row.Prefix) : (cur.PetQuality, cur.PetPrefix);
        // When the points leave the grade unchanged, the following one is shown as the goal: (3,
        // 4) becomes (4, 1) and (3, 1) becomes (3, 2). At (7, 4) Next returns (7, 4), so the
        // preview stays at the top.
        return q == cur.PetQuality && p == cur.PetPrefix ? PetGrade.Next(q, p) : (q, p);
    }

    private void RefreshRightPet()
    {
        if (m_curPetInfo is not { } cur) return;
        (uint q, uint p) = PreviewGrade();
        // UpdateInfo clears the other fields, so the preview carries no score, fight value or
        // lock. It keeps the raised pet's GID, so the right cell shows the fighting mark whenever
        // the left one does.
        m_preview.UpdateInfo(cur.PetID, q, cur.PetLevel, p, cur.PetGID, cur.IsVaried);
        m_rightPetItem?.Init(m_preview, false, true, true);
        ShowPrefix(m_textRightPre, p);
    }

    private void RefreshProgress()
    {
        if (m_curPetInfo is not { } cur) return;
        uint points = GetAllPoint();
        // A grade without a compose row counts as needing 1 point, and a need of 0 fills the bar
        // rather than dividing by zero. With 30 of 120 points the slider stands at 0.25; with 150
        // it stops at 1 while the text still reads 150/120.
        uint need = cur.GetPetComposeConfig()?.QualityUpNeedScore ?? 1;
        m_sliderPro.Value = System.Math.Min(1f, need == 0 ? 1f : (float)points / need);
        m_textProValue.Value = points.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        // Both texts return to their normal state on each refresh, because the raised pet may have
        // changed; the top grade then swaps the points for the maximum text and fills the bar
        // whatever the score is.
        m_textMaxQuality.Object.SetActive(false);
        m_textProValue.Object.SetActive(true);
        if (cur.PetQuality > 6 && cur.PetPrefix == PetGrade.MaxPrefix)
        {
            m_textMaxQuality.Value = PetTexts.Get(MaxQualityText);
            m_textMaxQuality.Object.SetActive(true);
            m_sliderPro.Value = 1f;
            m_textProValue.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Pets and goods have separate choice lists, so the entry's type decides which one its GID is
    /// looked up in.
    /// </summary>
    private bool Chosen(PetItemInfo entry) => entry.PetItemType == PetQualityUpType.ItemType ? m_listSelectItemData.Contains(entry.Gid) : m_listSelectPetData.Contains(entry.Gid);

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // Refuses rows past the end: with 9 entries row 2 starts at entry 8 and is built, while
        // row 3 would start at 12 and gets null.
        if (index < 0 || index * RowCells >= m_allPetItemInfoList.Count) return null;
        if (m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.Fill(index, m_allPetItemInfoList, m_chosen ??= Chosen, m_onClick ??= OnClick);
        return row.LoopItem;
    }

    public void OnClick(UILoopItemWidget cell)
    {
        // At the top grade a click changes no tick, whatever the cell holds.
        if (m_curPetInfo?.IsMaxQualityAndPrefix() == true)
        {
            UIMgr?.ShowTipMsg(TopGradeText);
            return;
        }

        // The index counts through the whole material list, not within a row. One outside the list
        // gives no entry, and the click goes to ClickPet with GID 0.
        PetItemInfo? entry = cell.Index >= 0 && cell.Index < m_allPetItemInfoList.Count ? m_allPetItemInfoList[cell.Index] : null;
        if (entry?.PetItemType == PetQualityUpType.ItemType) ClickItem(entry.Gid);
        else ClickPet(entry?.Gid ?? 0);
    }

    /// <summary>
    /// Judges the choice as it stands, before the clicked material is added: the pick that carries
    /// the points to the top is accepted and the next one is refused.
    /// </summary>
    private bool ReachesTop() => m_curPetInfo is { } cur && PlayerPetData.CheckIsMaxQualityAndPrefix(GetAllPoint(), cur.PetQuality, cur.PetPrefix);

    public void ClickPet(uint petGid)
    {
        if (Pets?.GetPetInfoByGID(petGid) is null) return;
        if (m_listSelectPetData.Count >= m_maxSelectPetNum)
        {
            UIMgr?.ShowTipMsg(ChoiceFullText, m_maxSelectPetNum);
            return;
        }

        // Unticking comes before the top-grade test, so materials can still be taken back once the
        // choice reaches the top.
        if (m_listSelectPetData.Remove(petGid))
        {
            RefreshSelectPetList();
            return;
        }

        if (ReachesTop())
        {
            UIMgr?.ShowTipMsg(ReachesTopText);
            return;
        }

        // A question may come first, so the pet is not necessarily chosen when this returns.
        AddSelectPet(petGid);
    }

    public void ClickItem(uint itemGid)
    {
        if (PlayerEquipData.Current?.GetItemDataByGID(itemGid, false) is null) return;
        if (m_listSelectItemData.Count >= m_maxSelectItemNum)
        {
            UIMgr?.ShowTipMsg(ChoiceFullText, m_maxSelectItemNum);
            return;
        }

        // Unticks first, as ClickPet does, but goods are never asked about. One GID stands for the
        // whole stack: CountPoints multiplies by its ItemNum and FillCompound sends that same
        // count.
        if (!m_listSelectItemData.Remove(itemGid))
        {
            if (ReachesTop())
            {
                UIMgr?.ShowTipMsg(ReachesTopText);
                return;
            }

            m_listSelectItemData.Add(itemGid);
        }

        RefreshSelectPetList();
    }

    /// <summary>A fighting, rare or varied pet is asked about first (in that order); any other is chosen at once.</summary>
    public void AddSelectPet(uint petGid)
    {
        if (Pets?.GetPetInfoByGID(petGid) is not { } pet) return;
        // 0 means no question. At most one is asked: a pet that is both fighting and rare gets
        // just the fighting one.
        int question = PetInfo.IsFighting(petGid) ? FightingQuestion : pet.IsRarePet ? RareQuestion : pet.IsVaried ? VariedQuestion : 0;
        if (question == 0)
        {
            Choose(petGid);
            return;
        }

        var p = new ButtonTipTitleConfirmUIParam(PetTexts.Get(question), PetTexts.Get(QuestionTitle), UIMgr?.Texts)
        {
            m_btnNum = 2,
            m_pivotType = TextPivotType.Left,
        };
        p.m_arrBtnIcon[0] = "ty_btn02_green";
        p.m_arrBtnName[0] = PetTexts.Get(20010002);
        p.m_arrBtnIcon[1] = "ty_btn02_orange";
        p.m_arrBtnName[1] = PetTexts.Get(20010001);
        // Button 0 is given no action here, so the choice changes through button 1 alone; the GID
        // is captured for when it is pressed.
        p.m_arrBtnAction[1] = () => Choose(petGid);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }

    private void Choose(uint petGid)
    {
        // The answer to a question can arrive after the list has changed, so membership is tested
        // here; a pet listed twice would have its points counted twice.
        if (!m_listSelectPetData.Contains(petGid)) m_listSelectPetData.Add(petGid);
        RefreshSelectPetList();
    }

    private void OnClickOneKeyBtn() => GameEvent.Get<ICommUI>()?.ShowCommonChooseUI(new CommonChooseParam
    {
        m_textName = PetTexts.Get(OneKeyNameText),
        m_textTip = PetTexts.Get(OneKeyTipText),
        m_notChooseTips = (Config.TextDefine)OneKeyNameText,
        m_ChooseType = CommonChooseType.ChoosePet,
        m_saveChoose = true,
        OkBtnCb = OneKeyChoose,
    });

    /// <summary>
    /// KEPT: the one-key choice asks no question and skips the limits: for each quality chosen, every idle, not rare
    /// pet of that quality at level 1 or below (a variant only with the variant toggle) is chosen once.
    /// </summary>
    public void OneKeyChoose(List<int> indexList)
    {
        System.ArgumentNullException.ThrowIfNull(indexList);
        // The pets are chosen anew, while goods already ticked stay chosen.
        m_listSelectPetData.Clear();
        bool variants = Pets?.IsSelectVariant == true;
        // Each number is compared directly with PetQuality. For 2 and 3, all matching quality 2
        // pets are added first, in list order, then those of quality 3. The order matters beyond
        // 200 pets, since FillCompound sends the first 200.
        foreach (int quality in indexList)
        {
            foreach (PetItemInfo entry in m_allPetItemInfoList)
            {
                if (entry.PetItemType != PetQualityUpType.PetType || entry.PetInfo is not { } pet) continue;
                if (pet.PetQuality != quality || pet.PetLevel > 1 || PetInfo.IsFighting(pet.PetGID) || pet.IsRarePet || (pet.IsVaried && !variants)) continue;
                // Keeps a quality that appears twice in the list from adding its pets twice.
                if (!m_listSelectPetData.Contains(pet.PetGID)) m_listSelectPetData.Add(pet.PetGID);
            }

            RefreshSelectPetList();
        }
    }

    private void OnClickCompoundBtn()
    {
        if (m_curPetInfo is not { } cur) return;
        if (cur.IsMaxQualityAndPrefix())
        {
            UIMgr?.ShowTipMsg(TopGradeText);
            return;
        }

        if (m_listSelectPetData.Count == 0 && m_listSelectItemData.Count == 0)
        {
            UIMgr?.ShowTipMsg(NoChoiceText);
            return;
        }

        // A separate copy of the grade, so an update to the held record while the request is under
        // way cannot alter what PetComboundRes compares the result with.
        var before = new PetInfo();
        before.UpdateInfo(cur.PetID, cur.PetQuality, cur.PetLevel, cur.PetPrefix, cur.PetGID, cur.IsVaried);
        // The arrays fix the choice at this moment, independent of later clicks and of the
        // clearing done when the result arrives.
        PetNetMgr.Instance.PetComboundReq(m_listSelectPetData.ToArray(), m_listSelectItemData.ToArray(), cur.PetGID, before);
    }

    public void PlaySwallowEffect()
    {
        if (UIMgr is not { } mgr || mgr.Services.Get<Config.CommonEffectConfigMgr>()?.GetCommonEffectConfig(SwallowEffect) is null) return;
        // Created on the first play and kept; later plays switch the same object off and on again
        // to restart it.
        m_goEffect ??= mgr.Effects.CreateUIEffectGoById(SwallowEffect, m_goRightEff, true);
        if (m_goEffect is null) return;
        m_goEffect.SetActive(false);
        m_goEffect.SetActive(true);
        if (m_goEffect.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void DestroyLvUpEffect()
    {
        // The object may already be gone, so its existence is tested before it is destroyed. The
        // field is cleared either way, and the next play creates a new one.
        if (m_goEffect is not null && SceneObject.Exists(m_goEffect)) UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }

    private void OnClickCloseBtn() => Close();
}
