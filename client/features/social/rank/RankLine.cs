using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The parts of one ranking line, the own line's or a row's: place, name, level, chapter, value, realm and sect.</summary>
public sealed class RankLine
{
    public const int NoRankText = 20250011;
    public const int SectText = 20250012;
    public const int NoSectText = 20010003;
    public const int CountText = 20250017;
    public const int NoChapterText = 20280001;

    public required Image RankImg { get; init; }
    public required Text RankNum { get; init; }
    public required Text Name { get; init; }
    public required Text Level { get; init; }
    public required SceneObject TitleNameBlock { get; init; }
    public required Text TitleName { get; init; }
    public required Text Count { get; init; }
    public required Text State { get; init; }
    public required Text Value { get; init; }
    public required Text XyValue { get; init; }
    public required Text Sect { get; init; }

    private static GameAppContext? Ctx => GameAppContext.Current;

    private static string Text(int id, params object?[] args) => Ctx?.GetText(id, args) ?? string.Empty;

    /// <summary>Which parts the type shows (the same for the own line and the rows).</summary>
    public void ShowParts(CSRankIDCommonList type)
    {
        int t = (int)type;
        bool chapter = t is 104 or 105 or 114;
        Level.Object.SetActive(t == 101);
        TitleNameBlock.SetActive(t == 103 || chapter);
        Count.Object.SetActive(chapter);
        State.Object.SetActive(t == 103);
        Value.Object.SetActive(t is 102 or (>= 107 and <= 112) or (>= 116 and <= 118));
        XyValue.Object.SetActive(t == 106);
    }

    /// <summary>Places 1 to 3 show their badge, later ones the number.</summary>
    public void SetPlace(int place)
    {
        bool badge = place is >= 1 and <= 3;
        RankImg.Object.SetActive(badge);
        RankNum.Object.SetActive(!badge);
        if (badge) UICommonCfg.SetSprite(RankImg, UICommonCfg.GetRankImg(place));
        else RankNum.Value = place.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chapter of the first value at the type's difficulty, and the count of the second.</summary>
    public void SetChapter(CSRankIDCommonList type, int count, int[] values)
    {
        int difficult = (int)type switch { 104 => 1, 105 => 2, 114 => 3, _ => 0 };
        if (difficult != 0)
        {
            int chapterId = count > 0 ? values[0] : 0;
            int text = difficult switch { 1 => 20250015, 2 => 20250016, _ => 20250030 };
            TitleName.Value = BattleFlowLink.Current.GetChapterCfg(chapterId, difficult) is { } cfg ? Text(text, cfg.Name ?? string.Empty) : Text(NoChapterText);
        }

        Count.Value = Text(CountText, count > 1 ? values[1] : 0);
    }

    /// <summary>The hero realm of a level: the major stage as the title, the level's name as the state; a missing level row empties both.</summary>
    public void SetRealm(int level, bool known)
    {
        HeroStateConfigDataMgr realms = HeroStateConfigDataMgr.Instance;
        if (!known || realms.GetJingJieLevelConfig(level) is not { } row)
        {
            TitleNameBlock.SetActive(false);
            TitleName.Value = string.Empty;
            State.Value = string.Empty;
            return;
        }

        if (realms.GetJingJieMinorConfig(row.Minor) is not { } minor || realms.GetJingJieMajorConfig(minor.Major) is not { } major) return;
        TitleName.Value = major.Name ?? string.Empty;
        State.Value = row.Name ?? string.Empty;
    }

    /// <summary>The sect line: the sect's name when its row exists, else the no-sect text.</summary>
    public void SetSect(uint menPaiId)
    {
        string? name = Seams.Sects.SectName(menPaiId);
        Sect.Value = Text(SectText, name ?? Text(NoSectText));
    }

    /// <summary>The league's sect line: the name of the world whose id is given, when the directory has it.</summary>
    public void SetWorld(int worldId)
    {
        if (DataCenterSys.Instance.WorldName(worldId) is { } world) Sect.Value = world;
    }

    /// <summary>The token holder's two-colour name, or none.</summary>
    public void SetTokenName(bool holder) => TokenHolderName.Apply(Name.Rect, holder);

    public static string Million(long value) => Ctx?.Texts?.GetMillionFormatStr(unchecked((ulong)value)) ?? value.ToString(CultureInfo.InvariantCulture);
}
