/*
 * Draws one bar over each actor and keeps it there as things move. OnCreated builds a dark bar
 * with a red fill as its child for each actor; OnLateUpdate then moves only the bars, which carry
 * their fills along. Bars are matched to actors by array index.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;

namespace Game.Demo;

/// <summary>A health bar over each actor's head, placed each frame from the camera's world-to-screen point.</summary>
internal sealed class DemoOverlays(Camera camera, SceneObject[] actors) : Component
{
    private const float Width = 60f, Height = 8f;
    private RectTransform[] _bars = [];
    private RectTransform[] _fills = [];

    protected override void OnCreated()
    {
        _bars = new RectTransform[actors.Length];
        _fills = new RectTransform[actors.Length];
        for (int i = 0; i < actors.Length; i++)
        {
            SceneObject bar = Engine.CreateObject("Bar" + i, Object);
            RectTransform rt = bar.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = new Vector2(Width, Height);
            bar.AddComponent<Image>().Color = new Color32(30, 10, 10, 220);
            SceneObject fill = Engine.CreateObject("Fill", bar);
            RectTransform ft = fill.AddComponent<RectTransform>();
            ft.AnchorMin = ft.AnchorMax = new Vector2(0f, 0.5f);
            ft.Pivot = new Vector2(0f, 0.5f);
            // The width is a fixed spread by index, not a health value: i = 0 gives 30% (18
            // units), i = 1 gives 0.3 + 0.7 * 0.37 = 55.9% (33.54 units).
            ft.SizeDelta = new Vector2(Width * (0.3f + 0.7f * ((i * 37) % 100) / 100f), Height - 2f);
            fill.AddComponent<Image>().Color = new Color32(220, 40, 40, 255);
            _bars[i] = rt;
            _fills[i] = ft;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!camera.IsAlive) return;
        // The height flips Y below: at 720, a point with Y 500 is placed at 220.
        float h = Engine.Screen.Height;
        for (int i = 0; i < actors.Length; i++)
        {
            Vector3 s = camera.WorldToScreenPoint(actors[i].Transform.Position + new Vector3(0, 2.3f, 0));
            // Behind the camera: park the bar off screen.
            _bars[i].AnchoredPosition = s.Z > 0 ? new Vector2(s.X, h - s.Y) : new Vector2(-1000f, -1000f);
        }
    }
}
