using Engine.Rendering;
using VurGame.App;

namespace VurGame.Features.Cards;

/// <summary>The season-pass token's part that other windows read: the name gradient of token holders.</summary>
public sealed class XiaKeXingDataMgr : Singleton<XiaKeXingDataMgr>
{
    private static readonly Color32 NameTop = new(255, 227, 138, 255);
    private static readonly Color32 NameBottom = new(232, 163, 59, 255);

    public Color32 GetXiaKeLingNameTopColor() => NameTop;

    public Color32 GetXiaKeLingNameBottomColor() => NameBottom;
}
