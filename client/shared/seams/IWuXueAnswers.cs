using Engine.UI;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>The martial arts' answers for the sect's study list: the martial-arts cell, an art's texts, learned or not, the study request.</summary>
public interface IWuXueAnswers
{
    /// <summary>Makes the martial-arts cell under a node of a widget; none without the martial arts.</summary>
    UIWindowWidget? CreateWuXueCell(UIWindowBase owner, RectTransform? parent);

    /// <summary>Shows an art as an inactive level-1 entry in a cell made above; gives the art's name and its kind's tab name.</summary>
    (string Name, string Kind) ShowWuXue(UIWindowWidget? cell, uint wuXueId);

    /// <summary>An art's description at a level.</summary>
    string GetWuXueDesc(uint wuXueId, uint level);

    /// <summary>Whether the player has learned the art.</summary>
    bool CheckIsActive(uint wuXueId);

    void StudyWuXueReq(uint wuXueId);
}
