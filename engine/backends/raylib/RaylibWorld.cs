using System.Numerics;
using Engine.Rendering3D;
using Raylib_cs;
using EngineBlend = Engine.Rendering3D.BlendMode;
using EngineMaterial = Engine.Rendering3D.Material;
using EngineRenderTexture = Engine.Rendering3D.RenderTexture;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Draws the world passes of a frame: meshes through our shaders, billboards and bands through the batch.</summary>
internal sealed class RaylibWorld : IDisposable
{
    private const int Quads = 7;
    private const int Lines = 1;
    private readonly RaylibShaders _shaders;
    private readonly RaylibMeshes _meshes = new();
    private readonly RaylibTextures _textures;
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> _dead = new();
    private EngineBlend _blend;
    // Per pass: which programs have the pass's light and camera, and the material each last took values from.
    private readonly bool[] _lightSet = new bool[5];
    private readonly EngineMaterial?[] _lastMaterial = new EngineMaterial?[5];

    public RaylibWorld(RaylibTextures textures, List<string> warnings)
    {
        _textures = textures;
        _shaders = new RaylibShaders(warnings);
    }

    public void Draw(WorldDrawList list)
    {
        FreeReleased();
        int screenW = Rl.GetScreenWidth(), screenH = Rl.GetScreenHeight();
        for (int p = 0; p < list.PassCount; p++)
        {
            ref readonly CameraPass pass = ref list.Passes[p];
            bool toTexture = pass.Target is { IsAlive: true };
            if (toTexture) Rl.BeginTextureMode(Target(pass.Target!));
            int fw = toTexture ? pass.Target!.Width : screenW, fh = toTexture ? pass.Target!.Height : screenH;
            var vp = new Rectangle(pass.Viewport.X, pass.Viewport.Y, pass.Viewport.Width, pass.Viewport.Height);
            Rlgl.Viewport((int)vp.X, fh - (int)(vp.Y + vp.Height), (int)vp.Width, (int)vp.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)vp.X, fh - (int)(vp.Y + vp.Height), (int)vp.Width, (int)vp.Height);
            if (pass.Clear == CameraClearFlags.SolidColor)
            {
                Rlgl.ClearColor(pass.Background.R, pass.Background.G, pass.Background.B, pass.Background.A);
                Rlgl.ClearScreenBuffers();
            }
            else if (pass.Clear == CameraClearFlags.Depth)
            {
                ClearDepthOnly();
            }

            Rlgl.DisableScissorTest();
            Rlgl.DrawRenderBatchActive();
            // The 2D matrices are kept and put back after the pass (rlgl's matrix stack does not hold the model-view).
            Matrix4x4 keptProjection = Rlgl.GetMatrixProjection(), keptModelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            _blend = EngineBlend.Opaque;
            Array.Clear(_lightSet);
            Array.Clear(_lastMaterial);
            Rlgl.EnableDepthMask();
            foreach (ref readonly WorldCommand c in list.CommandsOf(p)) DrawCommand(in c, in pass, in list.Lighting);
            Rlgl.DrawRenderBatchActive();
            SetBlend(EngineBlend.Opaque);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(keptProjection);
            Rlgl.SetMatrixModelView(keptModelView);
            Rlgl.Viewport(0, 0, fw, fh);
            if (toTexture) Rl.EndTextureMode();
        }

        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }

    /// <summary>Pixels of a render texture (top row first), absent when it was never drawn.</summary>
    public unsafe Rendering.Texture? Read(EngineRenderTexture source, Rendering.RectF region)
    {
        if (!_targets.TryGetValue(source, out RenderTexture2D rt)) return null;
        Image img = Rl.LoadImageFromTexture(rt.Texture);
        Rl.ImageFlipVertical(ref img);
        Rl.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        int w = (int)MathF.Ceiling(region.Width), h = (int)MathF.Ceiling(region.Height);
        if (w <= 0 || h <= 0)
        {
            Rl.UnloadImage(img);
            return null;
        }

        var px = new byte[w * h * 4];
        var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
        int x0 = (int)MathF.Floor(region.X), y0 = (int)MathF.Floor(region.Y);
        for (int y = 0; y < h; y++)
        {
            int sy = y0 + y;
            if (sy < 0 || sy >= img.Height) continue;
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x;
                if (sx < 0 || sx >= img.Width) continue;
                src.Slice((sy * img.Width + sx) * 4, 4).CopyTo(px.AsSpan((y * w + x) * 4, 4));
            }
        }

        Rl.UnloadImage(img);
        return new Rendering.Texture("readback", w, h, px);
    }

    public void Dispose()
    {
        _shaders.Dispose();
        _meshes.Dispose();
        foreach (RenderTexture2D rt in _targets.Values) Rl.UnloadRenderTexture(rt);
        _targets.Clear();
    }

    // rlgl clears colour and depth together: keep colour by masking it off for the clear.
    private static void ClearDepthOnly()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private RenderTexture2D Target(EngineRenderTexture t)
    {
        if (_targets.TryGetValue(t, out RenderTexture2D rt)) return rt;
        rt = Rl.LoadRenderTexture(t.Width, t.Height);
        Rl.SetTextureFilter(rt.Texture, t.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        _targets[t] = rt;
        return rt;
    }

    private void FreeReleased()
    {
        _dead.Clear();
        foreach (EngineRenderTexture t in _targets.Keys)
        {
            if (!t.IsAlive) _dead.Add(t);
        }

        foreach (EngineRenderTexture t in _dead)
        {
            Rl.UnloadRenderTexture(_targets[t]);
            _targets.Remove(t);
        }
    }

    private void SetBlend(EngineBlend blend)
    {
        if (blend == _blend) return;
        Rlgl.DrawRenderBatchActive();
        _blend = blend;
        switch (blend)
        {
            case EngineBlend.Additive:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
            case EngineBlend.Alpha:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rl.EndBlendMode();
                Rlgl.EnableDepthMask();
                break;
        }
    }

    private unsafe void DrawCommand(in WorldCommand c, in CameraPass pass, in FrameLighting light)
    {
        EngineMaterial? m = c.Material;
        SetBlend(m?.Shader.Blend ?? EngineBlend.Opaque);
        switch (c.Kind)
        {
            case WorldDrawKind.Mesh when c.Mesh is not null:
                Rlgl.DrawRenderBatchActive();
                DrawMesh(c, m, pass, light);
                break;
            case WorldDrawKind.Billboard:
            {
                Vector4 tint = m?.Color ?? Vector4.One;
                Color col = Tint(c.Color, tint);
                Vector3 r = pass.Right * (c.Size * 0.5f), u = pass.Up * (c.Size * 0.5f);
                Rlgl.SetTexture(m?.MainTexture is { } sprite ? _textures.Get(sprite).Id : Rlgl.GetTextureIdDefault());
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Vertex(c.A - r - u, 0, 1);
                Vertex(c.A + r - u, 1, 1);
                Vertex(c.A + r + u, 1, 0);
                Vertex(c.A - r + u, 0, 0);
                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
            }

            case WorldDrawKind.Line:
            {
                Vector4 tint = m?.Color ?? Vector4.One;
                Color ca = Tint(c.Color, tint), cb = Tint(c.ColorB, tint);
                if (c.Size <= 0 && c.SizeB <= 0)
                {
                    Rlgl.Begin(Lines);
                    Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                    Rlgl.Vertex3f(c.A.X, c.A.Y, c.A.Z);
                    Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                    Rlgl.Vertex3f(c.B.X, c.B.Y, c.B.Z);
                    Rlgl.End();
                    break;
                }

                // A band facing the camera: widen across the line, perpendicular to the view direction.
                Vector3 along = c.B - c.A;
                Vector3 side = Vector3.Cross(along, (c.A + c.B) * 0.5f - pass.Position);
                side = side.LengthSquared() < 1e-12f ? pass.Right : Vector3.Normalize(side);
                Vector3 wa = side * (c.Size * 0.5f), wb = side * (c.SizeB * 0.5f);
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                Vertex(c.A - wa, 0, 1);
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                Vertex(c.B - wb, 1, 1);
                Vertex(c.B + wb, 1, 0);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                Vertex(c.A + wa, 0, 0);
                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
            }
        }
    }

    private unsafe void DrawMesh(in WorldCommand c, EngineMaterial? m, in CameraPass pass, in FrameLighting light)
    {
        ShaderProgram kind = m?.EffectiveProgram ?? ShaderProgram.Unlit;
        if (kind > ShaderProgram.Highlight) kind = ShaderProgram.Unlit;
        ref RaylibShaders.Program prog = ref _shaders.Get(kind == ShaderProgram.Additive ? ShaderProgram.Unlit : kind);
        Vector4 color = m?.Color ?? Vector4.One;
        prog.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        Texture2D tex = m?.MainTexture is { } t ? _textures.Get(t) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        prog.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        // PERF: the light and camera are set once per pass and program, material values when the material changes.
        int slot = (int)kind;
        if (prog.Custom && kind is (ShaderProgram.Lit or ShaderProgram.Highlight) && !_lightSet[slot])
        {
            _lightSet[slot] = true;
            prog.Set(prog.LightDir, light.Direction);
            prog.Set(prog.LightColor, light.Color);
            prog.Set(prog.Ambient, light.Ambient);
            prog.Set(prog.ViewPos, pass.Position);
        }

        if (prog.Custom && kind is (ShaderProgram.Lit or ShaderProgram.Highlight) && !ReferenceEquals(_lastMaterial[slot], m))
        {
            _lastMaterial[slot] = m;
            prog.Set(prog.RimColor, m!.GetColor(ShaderIds.RimColor));
            prog.Set(prog.RimRange, m.GetFloat(ShaderIds.RimRange, 3f));
            prog.Set(prog.RimScale, m.GetFloat(ShaderIds.RimScale));
            prog.Set(prog.Highlight, m.GetColor(ShaderIds.HighlightColor));
        }

        Matrix4x4 world = Matrix4x4.Transpose(c.Transform);
        if (c.Mesh!.SourceFile is { } file)
        {
            if (_meshes.File(file) is not { } model) return;
            if (c.Posed) _meshes.Pose(file, model, c.PoseClip, c.PoseTime);
            for (int i = 0; i < model.MeshCount; i++)
            {
                if (m?.MainTexture is null && model.MaterialCount > 0)
                {
                    prog.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = model.Materials[model.MeshMaterial[i]].Maps[(int)MaterialMapIndex.Albedo].Texture;
                }

                Rl.DrawMesh(model.Meshes[i], prog.Material, world * Matrix4x4.Transpose(model.Transform) * Matrix4x4.Identity);
            }

            return;
        }

        if (_meshes.TryGet(c.Mesh, out Raylib_cs.Mesh gpu)) Rl.DrawMesh(gpu, prog.Material, world);
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static Color Tint(Rendering.Color32 c, Vector4 tint) =>
        new((byte)(c.R * Math.Clamp(tint.X, 0f, 1f)), (byte)(c.G * Math.Clamp(tint.Y, 0f, 1f)), (byte)(c.B * Math.Clamp(tint.Z, 0f, 1f)), (byte)(c.A * Math.Clamp(tint.W, 0f, 1f)));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
