using System.Collections.Generic;
using System.Text;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class LocalizationTests
{
    private sealed class RecordingPrefs : IConfigPreferences
    {
        public Dictionary<string, int> Values { get; } = new() { [LocalizationManager.SelectLanguagePrefKey] = 4 };

        public int Saves { get; private set; }

        public void SetInt(string key, int value) => Values[key] = value;

        public void Save() => Saves++;
    }

    private static (LocalizationManager Manager, RecordingLog Log) Make(LocalAreaType area, string country = "", RecordingPrefs? prefs = null)
    {
        var atlas = Tables.File(new UIAtlasConvConfig { KeyAtlas = "Common", SpriteName = "btn_start", LocaleAtlas = "Common_en", LocaleSprite = "btn_start_en" });
        var (util, _, log) = Tables.Reader(("UIAtlasConvConfig", atlas));
        return (new LocalizationManager(util, area, prefs, () => country), log);
    }

    [Theory]
    [InlineData(LocalAreaType.CN, ResLanguageType.RES_LANGUAGE_TYPE_CH, "cn", false)]
    [InlineData(LocalAreaType.TW, ResLanguageType.RES_LANGUAGE_TYPE_TW, "cht", true)]
    [InlineData(LocalAreaType.US, ResLanguageType.RES_LANGUAGE_TYPE_EN, "en", true)]
    [InlineData(LocalAreaType.INDO, ResLanguageType.RES_LANGUAGE_TYPE_EN, "en", true)]
    [InlineData(LocalAreaType.KR, ResLanguageType.RES_LANGUAGE_TYPE_KR, "kr", true)]
    [InlineData(LocalAreaType.JP, ResLanguageType.RES_LANGUAGE_TYPE_JP, "jp", true)]
    [InlineData(LocalAreaType.VN, ResLanguageType.RES_LANGUAGE_TYPE_VN, "vn", true)]
    [InlineData((LocalAreaType)99, ResLanguageType.RES_LANGUAGE_TYPE_CH, "cn", false)]
    public void The_area_gives_the_language(LocalAreaType area, ResLanguageType language, string name, bool translate)
    {
        var (manager, _) = Make(area);

        Assert.Equal((language, name, translate), (manager.CurrentLanguageType, manager.CurrentLanguageName, manager.NeedTranslate));
    }

    [Fact]
    public void Construction_stores_the_areas_language_over_any_saved_one()
    {
        var prefs = new RecordingPrefs();

        var (manager, _) = Make(LocalAreaType.INDO, prefs: prefs);

        Assert.Equal(2, prefs.Values["select_language_type"]);
        Assert.Equal(1, prefs.Saves);
        manager.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal(1, prefs.Saves);
        manager.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_KR;
        Assert.Equal((3, 2, "kr"), (prefs.Values["select_language_type"], prefs.Saves, manager.CurrentLanguageName));
    }

    [Fact]
    public void Folders_of_localised_atlases_and_fonts()
    {
        var (manager, _) = Make(LocalAreaType.US);

        Assert.Equal("Locale_en/Atlas", manager.LocalAtlasDir);
        Assert.Equal("Local_en/Font", manager.LocalFontDir);
    }

    [Fact]
    public void Replacement_images_come_from_the_atlas_table_and_a_miss_is_quiet()
    {
        var (manager, log) = Make(LocalAreaType.US);

        Assert.True(manager.TryGetTranslateAtlas("btn_start", out string replacement));
        Assert.Equal("btn_start_en", replacement);
        Assert.False(manager.TryGetTranslateAtlas("btn_other", out replacement));
        Assert.Equal("", replacement);
        Assert.Empty(log.Problems);
        Assert.Equal("Effect/A", manager.GetResTransPath("Effect/A"));
    }

    [Theory]
    [InlineData(LocalAreaType.KR, "KR|x", "local")]
    [InlineData(LocalAreaType.KR, "US|x", "dollar")]
    [InlineData(LocalAreaType.KR, "", "dollar")]
    [InlineData(LocalAreaType.KR, "KR", "dollar")]
    [InlineData(LocalAreaType.KR, "KR|x|y", "dollar")]
    [InlineData(LocalAreaType.KR, "KR|", "local")]
    [InlineData(LocalAreaType.KR, "|KR", "dollar")]
    [InlineData(LocalAreaType.CN, "CN|x", "shown")]
    public void Shops_show_the_dollar_price_unless_the_sdk_reports_the_builds_country(LocalAreaType area, string country, string expected)
    {
        var (manager, _) = Make(area, country);
        string shown = "shown";

        manager.GetMoneyShowText(ref shown, "dollar", "local");

        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData("zh-Hant-TW", "zh")]
    [InlineData("en-US", "en")]
    [InlineData("ko", "ko")]
    public void Translation_targets_the_device_language_without_its_region(string locale, string target)
    {
        Assert.Equal(target, LocalizationManager.TranslateTarget(locale));
    }

    [Fact]
    public void Translation_request_and_reply()
    {
        string? url = null;
        string? body = null;
        var headers = new Dictionary<string, string>();
        var answers = new List<string>();

        LocalizationManager.Translate("你好 \"x\"", answers.Add, "https://t.example/translate?api-version=3.0", "key", "en-GB", (u, b, h, done) =>
        {
            url = u;
            body = Encoding.UTF8.GetString(b);
            foreach (var pair in h)
            {
                headers[pair.Key] = pair.Value;
            }

            done("[{\"translations\":[{\"text\":\"Hello\",\"to\":\"en\"}]}]");
        });

        Assert.Equal("https://t.example/translate?api-version=3.0&to=en", url);
        Assert.Equal("你好 \"x\"", System.Text.Json.JsonDocument.Parse(body!).RootElement[0].GetProperty("Text").GetString());
        Assert.Equal("key", headers["Ocp-Apim-Subscription-Key"]);
        Assert.Equal("application/json", headers["Content-Type"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", headers["X-ClientTraceId"]);
        Assert.Equal(new[] { "Hello" }, answers);
    }

    [Theory]
    [InlineData("[{\"translations\":[]}]")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_reply_without_a_translation_calls_nothing_back(string? reply)
    {
        var answers = new List<string>();

        LocalizationManager.Translate("x", answers.Add, "u", "k", "en", (_, _, _, done) => done(reply));

        Assert.Empty(answers);
    }
}
