using System;
using System.Collections.Generic;
using System.Globalization;
using VurGame.App;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>The saved selection of the multi-choice dialog: only the last saved type and its selection survive.</summary>
public sealed class CommonChooseSaveData : BaseClientData
{
    /// <summary>The indexes in the order ticked.</summary>
    public List<int> LastChooseIndexs { get; set; } = new();

    /// <summary>The type of the saved selection.</summary>
    public CommonChooseType ChooseType { get; set; }

    /// <inheritdoc />
    public override void Serialize(DJsonData json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.AddDictData("ChooseType", (int)ChooseType);
        json.AddDictData("LastChooseIndexs" + ChooseType.ToString(), string.Join(",", LastChooseIndexs.ConvertAll(static i => i.ToString(CultureInfo.InvariantCulture))));
    }

    /// <inheritdoc />
    public override void Deserialize(DJsonData json)
    {
        ArgumentNullException.ThrowIfNull(json);
        ChooseType = (CommonChooseType)json.GetIntDataByKey("ChooseType");
        LastChooseIndexs = Parse(json.GetStringDataByKey("LastChooseIndexs" + ChooseType.ToString()));
    }

    /// <summary>Indexes from "3,1"; empty when empty or when any part is not a decimal integer.</summary>
    public static List<int> Parse(string? text)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (string part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return new List<int>();
            list.Add(v);
        }

        return list;
    }
}

/// <summary>The pet data's variant flag, which choice 0 of the pet choice shows.</summary>
public interface IPetVariantFlag
{
    /// <summary>Whether the variant is selected.</summary>
    bool IsSelectVariant { get; set; }
}
