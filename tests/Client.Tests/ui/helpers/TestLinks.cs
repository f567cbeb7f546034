using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>A link creator for rich-text tests: each link it makes shows its name in brackets, in one colour.</summary>
public sealed class TestLinkCreator : IVurLinkParamCreator
{
    public TestLink? Last { get; private set; }

    public IVurLinkParam CreateParam() => Last = new TestLink();
}

/// <summary>A link of <see cref="TestLinkCreator"/>: keeps its extra data and counts its clicks.</summary>
public sealed class TestLink : IVurLinkParam
{
    private string _name = string.Empty;

    public object? Ex { get; private set; }

    public int Clicks { get; private set; }

    public void InitParam(string strFormat, object? parmValue = null)
    {
        _name = strFormat.Split('|')[1];
        Ex = parmValue;
    }

    public string GetText() => "<color=#ffcc00>[" + _name + "]</color>";

    public void LinkOnClick() => Clicks++;
}
