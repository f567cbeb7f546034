using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>The parameter of a link: its text and its click action.</summary>
public interface IVurLinkParam
{
    /// <summary>Sets the link from a format and a value.</summary>
    void InitParam(string strFormat, object? parmValue = null);

    /// <summary>The text the link shows.</summary>
    string GetText();

    /// <summary>Runs the link's action.</summary>
    void LinkOnClick();
}

/// <summary>A text that runs its link's action when clicked.</summary>
public sealed class VurLinkText : VurText, IPointerClickHandler
{
    private IVurLinkParam? m_param;

    /// <summary>The link's parameter.</summary>
    public IVurLinkParam? LinkParam => m_param;

    /// <summary>Stores the parameter and shows the text.</summary>
    public void SetLinkInfo(string linkText, IVurLinkParam? linkParam)
    {
        m_param = linkParam;
        Value = linkText;
        RaycastTarget = true;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e) => m_param?.LinkOnClick();
}
