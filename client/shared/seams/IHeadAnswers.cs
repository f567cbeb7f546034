namespace VurGame.Shared;

/// <summary>The head data's answers to the own portrait: whether some head or head frame can be activated.</summary>
public interface IHeadAnswers
{
    bool HaveCanActiveIcon();

    bool HaveCanActiveFrame();
}
