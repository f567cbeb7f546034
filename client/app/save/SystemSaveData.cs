using System;
using System.Globalization;
using VurGame.Host;

namespace VurGame.App;

/// <summary>
/// The device's system settings: 0 kept, 1 music on, 2 effects on, 3 music volume and 4 effect volume
/// (slider × 100), stored as one comma-joined text.
/// </summary>
public sealed class SystemSaveData : BaseClientData
{
    public const int ParamCount = 5;
    public const int IndexMusicOn = 1;
    public const int IndexSoundOn = 2;
    public const int IndexMusicVolume = 3;
    public const int IndexSoundVolume = 4;

    private const string Key = "settingParams";

    public int[] settingParams = Defaults();

    public bool IsMusicOn => settingParams[IndexMusicOn] > 0;

    public bool IsSoundOn => settingParams[IndexSoundOn] > 0;

    public static int[] Defaults() => new[] { 1, 1, 1, 50, 50 };

    public override void Serialize(DJsonData json)
        => json.AddDictData(Key, string.Join(",", Array.ConvertAll(settingParams, v => v.ToString(CultureInfo.InvariantCulture))));

    public override void Deserialize(DJsonData json)
    {
        string? text = json.ContainsKey(Key) ? json.GetStringDataByKey(Key) : null;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        string[] pieces = text.Split(',');
        var read = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out read[i]))
            {
                return;
            }
        }

        // KEPT: a short list is padded with 0, not with the defaults ("1,0" mutes both volumes).
        if (read.Length <= ParamCount)
        {
            Array.Resize(ref read, ParamCount);
        }

        settingParams = read;
    }
}
