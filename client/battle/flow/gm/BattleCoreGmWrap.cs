using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace VurGame.Battle.Flow;

/// <summary>A developer battle command: the word and the argument positions sent as whole hundredths.</summary>
public sealed class BattleCoreGmWrap
{
    private readonly string m_gmName;
    private readonly List<int> m_listConvertInt100 = new();

    public BattleCoreGmWrap(string gmName, params object[] floatArgsIndex)
    {
        m_gmName = gmName;
        foreach (object index in floatArgsIndex) m_listConvertInt100.Add((int)index);
    }

    /// <summary>
    /// The command text: the word, then each argument after one space, a listed position as its value × 100 in single
    /// precision truncated toward zero. None when a listed argument is not a number.
    /// </summary>
    public string? BuildText(IReadOnlyList<string> listParams)
    {
        var text = new StringBuilder(m_gmName);
        for (int i = 0; i < listParams.Count; i++)
        {
            text.Append(' ');
            if (!m_listConvertInt100.Contains(i))
            {
                text.Append(listParams[i]);
                continue;
            }

            if (!float.TryParse(listParams[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return null;
            // KEPT: single precision, so 0.29 becomes 28 as the console always sent it.
            text.Append(((int)(value * 100f)).ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>Records the command for every later battle and sends it into the running one.</summary>
    public void Dispatch(IReadOnlyList<string> listParams)
    {
        string? text = BuildText(listParams);
        if (text is null) return;
        BattleSys.Instance.AddBattleGM(text);
        BattleCoreSys.Instance.SendBattleGm(text);
    }

    /// <summary>The battle commands of the developer console in registration order, with their positions in hundredths.</summary>
    public static readonly (string Word, int[] Hundredths)[] Commands =
    {
        ("addbuff", Array.Empty<int>()), ("rmvbuff", Array.Empty<int>()), ("seeattr", Array.Empty<int>()),
        ("seerundata", Array.Empty<int>()), ("nodeath", Array.Empty<int>()), ("playskill", Array.Empty<int>()),
        ("seeskill", Array.Empty<int>()), ("stopskill", Array.Empty<int>()), ("seebuff", Array.Empty<int>()),
        ("seesubskill", Array.Empty<int>()), ("setskillspeed", new[] { 0 }), ("learnskill", Array.Empty<int>()),
        ("smash", Array.Empty<int>()), ("maxhp", Array.Empty<int>()), ("niubi", Array.Empty<int>()),
        ("addmp", Array.Empty<int>()), ("setdecspeed", Array.Empty<int>()), ("setnodeath", Array.Empty<int>()),
        ("setshield", Array.Empty<int>()), ("setmp", Array.Empty<int>()), ("setbianshennum", Array.Empty<int>()),
    };
}
