using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Client.Tests.Support;
using ResDef;
using TablePacker;
using VurGame.Assets;
using VurGame.Config;

namespace Client.Tests.Tools;

/// <summary>The sample tables of content/tables, packed as the build packs them and read by the client.</summary>
public sealed class SampleContentTests : IDisposable
{
    private readonly TempFolder m_en = new();
    private readonly TempFolder m_cn = new();

    public SampleContentTests()
    {
        Packer.PackFolder(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"), m_en.ResBin, "en");
        Packer.PackFolder(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"), m_cn.ResBin, "cn");
    }

    public void Dispose()
    {
        m_en.Dispose();
        m_cn.Dispose();
    }

    private static (ResBinUtil Util, RecordingLog Log) Reader(TempFolder folder)
    {
        var log = new RecordingLog();
        return (new ResBinUtil(new FolderConfigSource(folder.Path), log), log);
    }

    [Fact]
    public void Every_source_packs_and_loads_without_a_problem()
    {
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            var (util, log) = Reader(folder);
            foreach (string file in Directory.GetFiles(folder.ResBin).Where(f => !Path.GetFileName(f).StartsWith('.')))
            {
                Assert.NotEmpty(File.ReadAllBytes(file));
            }

            _ = new ParamConfigMgr(util);
            _ = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
            var effects = new CommonEffectConfigMgr(util);
            Assert.NotNull(effects.GetCommonEffectConfig(44));
            Assert.NotEmpty(util.ReadResBin<FuncOpenConfig>()!);
            Assert.Empty(log.Problems);
        }
    }

    [Fact]
    public void The_skill_editor_player_starts_from_a_default_attribute_row_with_health_and_damage()
    {
        var (util, log) = Reader(m_en);
        DefaultAttConfig row = Assert.Single(util.ReadResBin<DefaultAttConfig>()!);
        Assert.True(row.MaxHP > 0);
        Assert.True(row.Damage > 0);
        Assert.Empty(log.Problems);
    }

    [Theory]
    [InlineData(FuncIdDef.GameClientHeatBeatDurTime)]
    [InlineData(FuncIdDef.GameClientHeatBeatRetryCount)]
    [InlineData(FuncIdDef.GameClientAutoReconnectCount)]
    [InlineData(FuncIdDef.GameClientMsgTimeout)]
    [InlineData(FuncIdDef.BattleVersion)]
    [InlineData(FuncIdDef.BattleRetryNetPkgTimeout)]
    [InlineData(FuncIdDef.SelectSvrGroupSpan)]
    [InlineData(FuncIdDef.RoleNameMaxLen)]
    [InlineData(FuncIdDef.JanpanOtherUIBtnCnt)]
    [InlineData(FuncIdDef.RenameCardDailyUseNum)]
    [InlineData(FuncIdDef.DayResetTime)]
    public void Start_up_and_login_parameters_are_set(FuncIdDef id)
    {
        var (util, _) = Reader(m_en);

        Assert.True(new ParamConfigMgr(util).GetFloatParam(id) > 0, id + " has no sane value");
    }

    // The tables a desktop start opens on the road to the signed-in view (the role login reads the last ones).
    [Theory]
    [InlineData("FuncParamConfig")]
    [InlineData("TextConfig")]
    [InlineData("FuncOpenConfig")]
    [InlineData("CommonEffectConfig")]
    [InlineData("GoodsConfig")]
    [InlineData("EquipConfig")]
    [InlineData("ChapterConfig")]
    [InlineData("EquipInfuseSoulConfig")]
    [InlineData("EquipUpStarLvConfig")]
    [InlineData("FashionConfig")]
    [InlineData("FashionUpQualityConfig")]
    [InlineData("FashionYuanfenConfig")]
    [InlineData("HeadConfig")]
    [InlineData("HeadFrameConfig")]
    [InlineData("ChatFrameConfig")]
    public void Every_table_the_game_opens_is_shipped_with_rows_in_both_languages(string table)
    {
        Type row = typeof(TextConfig).Assembly.GetType("ResDef." + table, throwOnError: true)!;
        var read = typeof(ResBinUtil).GetMethods().Single(m => m.Name == nameof(ResBinUtil.ReadResBin) && m.IsGenericMethod && m.GetParameters().Length == 0);
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            var (util, log) = Reader(folder);
            var rows = (System.Collections.ICollection?)read.MakeGenericMethod(row).Invoke(util, null);
            Assert.True(rows is { Count: > 0 }, table + " has no rows in " + folder.Path);
            Assert.Empty(log.Problems);
        }
    }

    [Fact]
    public void A_lost_connection_gives_up_its_automatic_attempts_within_twenty_seconds()
    {
        var (util, _) = Reader(m_en);
        var param = new ParamConfigMgr(util);
        float heartbeat = param.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime);
        int misses = param.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount);
        int extraAttempts = param.GetIntParam(FuncIdDef.GameClientAutoReconnectCount);
        float timeout = param.GetFloatParam(FuncIdDef.GameClientMsgTimeout);

        Assert.Equal((5f, 2, 2, 5f), (heartbeat, misses, extraAttempts, timeout));

        // Each automatic attempt lasts 1.2 times the message time-out; the dialog follows the last one.
        Assert.True((extraAttempts + 1) * 1.2f * timeout <= 20f);
    }

    [Fact]
    public void Every_refusal_code_the_local_peer_sends_has_its_text_in_both_languages()
    {
        // A game reply's code is its text's id; a sign-in or upload code N has its text at that service's base plus N.
        int[] texts = LocalServer.PeerResults.GameCodes
            .Concat(LocalServer.PeerResults.SignInCodes.Select(c => VurGame.App.AccountAuthMgr.SignInCodeTextBase + c))
            .Concat(LocalServer.PeerResults.UploadCodes.Select(c => VurGame.Features.Appearance.HeadPhotoUpload.UploadCodeTextBase + c))
            .Append((int)TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP)
            .ToArray();
        int[] declared = typeof(LocalServer.PeerResults).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(declared.Order(), LocalServer.PeerResults.GameCodes.Concat(LocalServer.PeerResults.SignInCodes).Concat(LocalServer.PeerResults.UploadCodes).Order());
        Assert.All(LocalServer.PeerResults.SignInCodes.Concat(LocalServer.PeerResults.UploadCodes), c => Assert.InRange(c, 1, 999));
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            var (util, _) = Reader(folder);
            var table = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
            Assert.All(texts, id => Assert.True(table.HasText(id), $"code text {id} is missing in {folder.Path}"));
        }

        // Every code goes out through that list: no refusal is sent as a bare number.
        string peer = Path.Combine(TestSupport.RepositoryPaths.Root, "tools", "LocalServer");
        var bare = new Regex(@"\b(?:Ret|ret)\s*=\s*-?[1-9]\d*\b|\bconst\s+int\s+Ret\w*\s*=\s*-?[1-9]");
        string[] offenders = Directory.EnumerateFiles(peer, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Where(l => bare.IsMatch(l)).Select(l => Path.GetFileName(f) + ": " + l.Trim()))
            .ToArray();
        Assert.Empty(offenders);
    }

    [Fact]
    public void Both_languages_have_the_same_texts_with_the_same_argument_counts()
    {
        Dictionary<uint, short> en = ArgNums(m_en, "TextConfig");
        Dictionary<uint, short> cn = ArgNums(m_cn, "TextConfig");

        Assert.Equal(en.OrderBy(e => e.Key), cn.OrderBy(e => e.Key));
        Assert.Equal(ArgNums(m_en, "StartupTextConfig").OrderBy(e => e.Key), ArgNums(m_cn, "StartupTextConfig").OrderBy(e => e.Key));
    }

    [Fact]
    public void Every_text_the_client_names_is_in_both_languages()
    {
        // A text named by its id or its TextDefine name and missing from the table shows "id:" and the id.
        // A constant named ...Base is the first of a range its codes count on from, not a text of its own.
        string client = Path.Combine(TestSupport.RepositoryPaths.Root, "client");
        var literal = new Regex(@"\b20[0-9]{6}\b");
        var named = new Regex(@"\bTextDefine\.(\w+)");
        var used = new SortedDictionary<int, string>();
        foreach (string file in Directory.EnumerateFiles(client, "*.cs", SearchOption.AllDirectories))
        {
            string sep = Path.DirectorySeparatorChar.ToString();
            if (file.Contains(sep + "obj" + sep, StringComparison.Ordinal) || Path.GetFileName(file) == "TextDefine.cs") continue;
            foreach (string line in File.ReadLines(file))
            {
                if (Regex.IsMatch(line, @"const\s+int\s+\w*Base\s*=")) continue;
                IEnumerable<int> ids = literal.Matches(line).Select(static m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture))
                    .Concat(named.Matches(line).Where(static m => Enum.TryParse<TextDefine>(m.Groups[1].Value, out _)).Select(static m => (int)Enum.Parse<TextDefine>(m.Groups[1].Value)));
                foreach (int id in ids) used.TryAdd(id, Path.GetFileName(file));
            }
        }

        Assert.True(used.Count > 500, "the scan found " + used.Count + " texts");
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            Dictionary<uint, short> table = ArgNums(folder, "TextConfig");
            string[] missing = used.Where(u => !table.ContainsKey((uint)u.Key)).Select(static u => u.Key + " (" + u.Value + ")").ToArray();
            Assert.True(missing.Length == 0, "missing in " + folder.Path + ": " + string.Join(", ", missing));
        }
    }

    [Theory]
    [InlineData(20270007, 0)] // the team slot's label while no invitation is out
    [InlineData(20270008, 0)] // the team slot's label while one waits for its answer
    [InlineData(20470021, 0)] // the league ranking's score column (a header: no argument)
    public void The_team_slot_and_league_ranking_labels_are_there_in_both_languages(uint id, short argNum)
    {
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            Assert.True(ArgNums(folder, "TextConfig").TryGetValue(id, out short args), $"text {id} is missing in {folder.Path}");
            Assert.Equal(argNum, args);
        }
    }

    [Fact]
    public void No_dragon_soul_piece_name_shows_a_word_twice()
    {
        // The name joins a prefix, the piece's name and its engraving suit's name: sample names must not share a word.
        var (util, _) = Reader(m_en);
        LongHunEquipMingKeSuitCfg[] suits = util.ReadResBin<LongHunEquipMingKeSuitCfg>()!.ToArray();
        string[] prefixes = util.ReadResBin<LongHunEquipPrefixParamConfig>()!.Select(static p => p.PrefixName ?? string.Empty).Distinct().ToArray();
        foreach (LongHunEquipConfig piece in util.ReadResBin<LongHunEquipConfig>()!)
        {
            foreach (LongHunEquipMingKeSuitCfg suit in suits.Where(s => s.MingKeSuitID == piece.MingKeSuitID))
            {
                foreach (string prefix in prefixes)
                {
                    string name = string.Join(VurGame.Features.LongHun.LongHunNames.Separator, new[] { prefix, piece.Name ?? string.Empty, suit.SuitName ?? string.Empty }.Where(static p => p.Length > 0));
                    string[] words = name.Split([' ', VurGame.Features.LongHun.LongHunNames.Separator[0]], StringSplitOptions.RemoveEmptyEntries);
                    Assert.True(words.Distinct(StringComparer.OrdinalIgnoreCase).Count() == words.Length, name);
                }
            }
        }
    }

    [Fact]
    public void Every_text_has_as_many_placeholders_as_its_argument_count()
    {
        foreach (TempFolder folder in new[] { m_en, m_cn })
        {
            var (util, _) = Reader(folder);
            foreach (TextConfig row in util.ReadResBin<TextConfig>()!)
            {
                Assert.True(Placeholders(row.Content) == row.ArgNum, $"text {row.ID} '{row.Content}' has ArgNum {row.ArgNum}");
            }

            foreach (HostTextConfig row in util.ReadResBin<HostTextConfig>("StartupTextConfig")!)
            {
                Assert.True(Placeholders(row.Content) == row.ArgNum, $"start-up text {row.ID} '{row.Content}' has ArgNum {row.ArgNum}");
            }
        }
    }

    [Fact]
    public void The_login_road_and_shared_window_texts_are_there()
    {
        var (util, _) = Reader(m_cn);
        var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        int[] ids =
        {
            20010001, 20010002, 20010003, 20010027, 20010041, 20010044, 20010045, 20010059, 20010070,
            20050007, 20050008, 20050011, 20050012, 20130001, 20400001, 20400002, 20270023,
        };
        IEnumerable<int> all = ids
            .Concat(Enumerable.Range(20010029, 12))
            .Concat(new[] { 20080001 })
            .Concat(Enumerable.Range(20080005, 26))
            .Concat(Enumerable.Range(20080051, 6))
            .Concat(Enumerable.Range(20140001, 5))
            .Concat(Enumerable.Range(20540002, 4));

        Assert.All(all, id => Assert.DoesNotContain("id:", texts.GetText(id), StringComparison.Ordinal));
        Assert.Equal("三十五", texts.NumberToChinese(35));
    }

    [Fact]
    public void The_start_up_texts_are_there_for_the_start_up_reader()
    {
        var log = new RecordingLog();
        var source = new FolderConfigSource(m_en.Path);
        var reader = new StartupResBinUtil(source, source, log);

        var rows = reader.ReadResBinFromInternelResource<HostTextConfig>("Config/ResBin/StartupTextConfig")!;

        Assert.Equal(Enumerable.Range(1001, 55).Select(i => (uint)i), rows.Select(r => r.ID).Order());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Function_rows_name_known_functions()
    {
        var (util, _) = Reader(m_en);

        Assert.All(util.ReadResBin<FuncOpenConfig>()!, row => Assert.True(Enum.IsDefined((FuncType)row.FuncID), row.FuncID.ToString()));
    }

    private static Dictionary<uint, short> ArgNums(TempFolder folder, string file)
    {
        var (util, _) = Reader(folder);
        return file == "TextConfig"
            ? util.ReadResBin<TextConfig>()!.ToDictionary(r => r.ID, r => r.ArgNum)
            : util.ReadResBin<HostTextConfig>(file)!.ToDictionary(r => r.ID, r => r.ArgNum);
    }

    [Fact]
    public void The_sample_fashions_are_those_the_peer_activates_and_every_goods_fashion_has_its_token()
    {
        var (util, log) = Reader(m_en);
        List<FashionConfig> fashions = util.ReadResBin<FashionConfig>()!;
        Assert.Equal(new LocalServer.FashionRules(new FolderConfigSource(m_en.Path)).Fashions.Select(f => f.FashionID), fashions.Select(f => f.FashionID));
        Assert.Contains(fashions, f => f.FashionType == (byte)FashionType.HorseFashionType && f.ShowType != 1);
        var goods = util.ReadResBin<GoodsConfig>()!.ToDictionary(g => g.ItemID);
        foreach (FashionConfig f in fashions.Where(f => f.ActiveData.ActiveType is (byte)FashionActiveType.GoodActiveType or (byte)FashionActiveType.UnrealActiveType))
        {
            Assert.Equal(f.FashionID, goods[(uint)f.ActiveData.ConditionParam1].ActiveFashionID);
        }

        var horses = util.ReadResBin<HorseFashionExConfig>()!.Select(h => h.FashionID);
        Assert.Equal(fashions.Where(f => f.FashionType == (byte)FashionType.HorseFashionType).Select(f => f.FashionID), horses);
        Assert.Empty(log.Problems);
    }

    /// <summary>Every pet good hatches a pet the pet table has and the peer knows (the eggs of the charge awards), and stacks.</summary>
    [Fact]
    public void Every_pet_good_names_a_pet_of_the_pet_table()
    {
        var (util, log) = Reader(m_en);
        var pets = new LocalServer.PetRules(new FolderConfigSource(m_en.Path));
        GoodsConfig[] eggs = util.ReadResBin<GoodsConfig>()!.Where(g => g.Func.FuncValue == (byte)GoodsFuncType.GOODS_FUNCTYPE_PET).ToArray();
        Assert.Contains(eggs, g => g.ItemID == 9036);
        Assert.Empty(eggs.Where(g => !pets.Knows(LocalServer.PetPeer.PetOf(g))).Select(g => g.ItemID + " " + g.Name));
        // A second egg joins the first one's stack: the use window offers the count held, and a stack of one refused two.
        Assert.All(eggs, g => Assert.True(g.MaxStack > 1, g.ItemID + " does not stack"));
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// An id with an equipment row is counted as pieces, not as a stack: a goods id the equipment table also holds (a
    /// fashion's look) reads one held for a stack of five.
    /// </summary>
    [Fact]
    public void No_goods_id_has_an_equipment_row()
    {
        var (util, log) = Reader(m_en);
        var equips = util.ReadResBin<EquipConfig>()!.Select(e => e.ItemID).ToHashSet();
        Assert.Contains(8001u, util.ReadResBin<GoodsConfig>()!.Select(g => g.ItemID));
        Assert.Empty(util.ReadResBin<GoodsConfig>()!.Where(g => equips.Contains(g.ItemID)).Select(g => g.ItemID + " " + g.Name));
        Assert.Empty(log.Problems);
    }

    /// <summary>A rate shown as a percent is a fraction (0.05 is 5 %) wherever a table adds it as an amount.</summary>
    [Fact]
    public void Every_attribute_amount_of_a_rate_shown_as_a_percent_is_a_fraction_below_one()
    {
        var (util, log) = Reader(m_en);
        var percent = util.ReadResBin<AttrDataConfig>()!.Where(a => a.IsShowPercent == 1).Select(a => (int)a.AttrID).ToHashSet();
        Assert.Contains((int)BattleCore.ActorAttrDataType.CritAtkRatio, percent);
        var whole = new List<string>();
        var amount = new Regex(@"""DataType""\s*:\s*(\d+)\s*,\s*""AddType""\s*:\s*1\s*,\s*""Value""\s*:\s*([0-9.]+)");
        foreach (string file in Directory.GetFiles(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"), "*.json", SearchOption.AllDirectories))
        {
            foreach (Match m in amount.Matches(File.ReadAllText(file)))
            {
                if (percent.Contains(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
                    && double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1)
                {
                    whole.Add(Path.GetFileName(file) + ": " + m.Value);
                }
            }
        }

        Assert.Empty(whole);
        Assert.Empty(log.Problems);
    }

    /// <summary>The idle explanation reads the role's extra stamina against its level's limit: no level may hold none ("0/0").</summary>
    [Fact]
    public void Every_role_level_holds_an_extra_stamina_limit()
    {
        var (util, log) = Reader(m_en);
        PlayerExpConfig[] levels = util.ReadResBin<PlayerExpConfig>()!.ToArray();
        Assert.Equal(60, levels.Length);
        Assert.Empty(levels.Where(static l => l.ExtraSTMALimit == 0).Select(static l => l.Level));
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// Every piece a role can wear has stone holes, at every position, and each hole takes a kind of stone the sample
    /// has: a piece without holes shows an empty inlay tab.
    /// </summary>
    [Fact]
    public void Every_wearable_piece_has_holes_for_the_sample_stones()
    {
        var (util, log) = Reader(m_en);
        var kinds = util.ReadResBin<StoneConfig>()!.Select(static s => (int)s.Type).ToHashSet();
        EquipConfig[] wearable = util.ReadResBin<EquipConfig>()!.Where(static e => e.WearMinLv >= 1).ToArray();
        Assert.Equal(Enumerable.Range(1, 6), wearable.Select(static e => e.Type).Distinct().Order());
        var without = new List<string>();
        foreach (EquipConfig piece in wearable)
        {
            EquipOpenHoleConfig[] holes = piece.OpenHoleList.Where(static h => h is { StoneType: not 0 }).ToArray();
            if (holes.Length == 0 || holes.Any(h => h.OpenLevel < 1 || !kinds.Contains(h.StoneType))) without.Add(piece.ItemID + " " + piece.Name);
        }

        Assert.Empty(without);
        Assert.Empty(log.Problems);
    }

    private static int Placeholders(string? text)
        => Regex.Matches(text ?? "", @"\{(\d+)\}").Select(m => int.Parse(m.Groups[1].Value) + 1).DefaultIfEmpty(0).Max();
}
