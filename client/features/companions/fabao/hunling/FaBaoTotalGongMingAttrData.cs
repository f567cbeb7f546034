using System.Globalization;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>One merged resonance attribute: its key (type then add type, as decimal text), add type, summed value, description and percent flag.</summary>
public sealed class FaBaoTotalGongMingAttrData(string attrID, int attrAddType, float attrValue, string attrDesc, bool showPercent)
{
    public string attrID = attrID;
    public int attrAddType = attrAddType;
    public float attrValue = attrValue;
    public string attrDesc = attrDesc;
    public bool showPercent = showPercent;

    /// <summary>The line: the description and the value, times 100 with "%" for a percent one.</summary>
    public string Line => attrDesc + (showPercent ? SoulSpiritText.Percent(attrValue) : SoulSpiritText.Number(attrValue));

    public static string Key(ResAttrImpactData a)
    {
        System.ArgumentNullException.ThrowIfNull(a);
        return a.DataType.ToString(CultureInfo.InvariantCulture) + a.AddType.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sums the resonance attributes of the worn soul spirits a lookup still finds, in first-met order: attribute rows
    /// of a treasure of their own, rows missing and empty entries count nothing; a key met again adds its value and
    /// keeps the first description.
    /// </summary>
    public static void Merge(VurDictionary<string, FaBaoTotalGongMingAttrData> into, CSFaBaoSpiritEntry?[] worn, int wornCnt, System.Func<uint, CSFaBaoSpiritEntry?> find)
    {
        System.ArgumentNullException.ThrowIfNull(into);
        System.ArgumentNullException.ThrowIfNull(worn);
        System.ArgumentNullException.ThrowIfNull(find);
        into.Clear();
        for (int i = 0; i < System.Math.Min(wornCnt, worn.Length); i++)
        {
            if (worn[i] is not { } w || find(w.GID) is not { } e) continue;
            for (int k = 0; k < System.Math.Min(e.EchoAttrCnt, e.EchoAttrList.Length); k++)
            {
                if (FaBaoConfigMgr.Instance.GetFaBaoHunLingAttrConfig(e.EchoAttrList[k]) is not { FaBaoType: 0 } row || row.AttrList is not { Length: > 0 } list) continue;
                foreach (ResAttrImpactData? a in list)
                {
                    if (a is not { DataType: not 0 }) continue;
                    string key = Key(a);
                    if (into.TryGetValue(key, out FaBaoTotalGongMingAttrData? have))
                    {
                        have.attrValue += a.Value;
                        continue;
                    }

                    bool percent = a.AddType == 2 || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType)?.IsShowPercent == 1;
                    into.Add(key, new FaBaoTotalGongMingAttrData(key, a.AddType, a.Value, row.AttrDesc ?? string.Empty, percent));
                }
            }
        }
    }
}
