/*
 * Runs a frame's camera passes in list order, each into a render texture or the screen. For each
 * pass Draw clears the viewport, copies the picture so far into any grab textures, draws the
 * commands in 3D, then fills the luminance target and runs the blits. Meshes draw at once through
 * the compiled shaders, while billboards and lines collect in rlgl's batch, so the batch must be
 * flushed before any change of blend, matrix or target. GPU copies of render textures are made on
 * first use, shared by all steps through one dictionary, and freed at the start of a later Draw
 * once their engine object is no longer alive.
 */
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
    /// <summary>
    /// Primitive modes handed to Rlgl.Begin.
    /// </summary>
    private const int Quads = 7;
    private const int Lines = 1;
    private readonly RaylibShaders _shaders;
    private readonly RaylibPost _post;
    private readonly RaylibMeshes _meshes = new();
    private readonly RaylibTextures _textures;
    /// <summary>
    /// Keyed by object identity. Target adds entries; FreeReleased and Dispose remove them and free
    /// the GPU side.
    /// </summary>
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> _dead = new();
    /// <summary>
    /// The blend mode last applied. SetBlend returns early when asked for the same one, so GL blend
    /// or depth-mask changes made elsewhere must leave this field true.
    /// </summary>
    private EngineBlend _blend;
    // Per pass: which programs have the pass's light and camera, and the material each last took values from.
    private readonly bool[] _lightSet = new bool[8];
    /// <summary>
    /// What SetShadow returned for each program slot. It is not cleared per pass, because the first
    /// lit draw of a pass writes it before the material step reads it.
    /// </summary>
    private readonly bool[] _shadowOn = new bool[8];
    private readonly EngineMaterial?[] _lastMaterial = new EngineMaterial?[8];
    private static readonly int s_shadowMatrix = Rendering3D.Shader.PropertyToID("_VurShadowMatrix");
    private static readonly int s_shadowTex = Rendering3D.Shader.PropertyToID("_VurShadowTex");
    private static readonly int s_shadowIntensity = Rendering3D.Shader.PropertyToID("_VurShadowIntensity");
    private static readonly int s_shadowBias = Rendering3D.Shader.PropertyToID("_VurShadowBias");

    public RaylibWorld(RaylibTextures textures, List<string> warnings)
    {
        _textures = textures;
        _shaders = new RaylibShaders(warnings);
        _post = new RaylibPost(warnings);
    }

    /// <summary>
    /// Expects to be called with the 2D state active, and hands that state back: matrices, culling,
    /// depth test and viewport are restored after the passes.
    /// </summary>
    public void Draw(WorldDrawList list)
    {
        FreeReleased();
        int screenW = Rl.GetScreenWidth(), screenH = Rl.GetScreenHeight();
        for (int p = 0; p < list.PassCount; p++)
        {
            ref readonly CameraPass pass = ref list.Passes[p];
            // A pass with no target, or with one that is no longer alive, draws to the screen.
            bool toTexture = pass.Target is { IsAlive: true };
            if (toTexture) Rl.BeginTextureMode(Target(pass.Target!));
            int fw = toTexture ? pass.Target!.Width : screenW, fh = toTexture ? pass.Target!.Height : screenH;
            var vp = new Rectangle(pass.Viewport.X, pass.Viewport.Y, pass.Viewport.Width, pass.Viewport.Height);
            // Viewports count from the top, GL from the bottom, so Y is flipped: in a 720-high
            // target, Y 100 with height 200 starts at 720 - 300 = 420.
            Rlgl.Viewport((int)vp.X, fh - (int)(vp.Y + vp.Height), (int)vp.Width, (int)vp.Height);
            // GL clears ignore the viewport but obey the scissor, so the scissor keeps the clear
            // from wiping other cameras' areas of the same target.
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
            // RunGrabs returns true when it has closed the pass target, which must then be opened
            // again. Opening a target resets the viewport to its full size, hence the second
            // Viewport call.
            if (toTexture && RunGrabs(list.OpsOf(p), pass.Target!))
            {
                Rl.BeginTextureMode(Target(pass.Target!));
                Rlgl.Viewport((int)vp.X, fh - (int)(vp.Y + vp.Height), (int)vp.Width, (int)vp.Height);
            }
            else if (!toTexture)
            {
                RunScreenGrabs(list.OpsOf(p), screenW, screenH);
                Rlgl.Viewport((int)vp.X, fh - (int)(vp.Y + vp.Height), (int)vp.Width, (int)vp.Height);
            }

            // The 2D matrices are kept and put back after the pass (rlgl's matrix stack does not hold the model-view).
            Matrix4x4 keptProjection = Rlgl.GetMatrixProjection(), keptModelView = Rlgl.GetMatrixModelview();
            // System.Numerics keeps translation in the fourth row, raylib's matrix layout in the
            // fourth column, so matrices are transposed on the way in.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            // Set directly, without GL calls: the previous pass ended in opaque mode, and the
            // depth mask is switched on explicitly below.
            _blend = EngineBlend.Opaque;
            // Camera position and shadow state belong to a pass, so each program must receive its
            // light and material values afresh in the next one.
            Array.Clear(_lightSet);
            Array.Clear(_lastMaterial);
            Rlgl.EnableDepthMask();
            foreach (ref readonly WorldCommand c in list.CommandsOf(p)) DrawCommand(in c, in pass, in list.Lighting, list.Globals);
            // Batched billboards and lines use the matrices and depth state in force when they are
            // flushed, so this must come before both are put back; otherwise they would be drawn
            // with the 2D matrices.
            Rlgl.DrawRenderBatchActive();
            SetBlend(EngineBlend.Opaque);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(keptProjection);
            Rlgl.SetMatrixModelView(keptModelView);
            Rlgl.Viewport(0, 0, fw, fh);
            // Texture mode does not nest, and the copies below open targets of their own, so the
            // pass target is closed first. The luminance is filled before the blits because a
            // bloom blit may read it.
            if (toTexture) Rl.EndTextureMode();
            if (toTexture && pass.SecondTarget is { IsAlive: true } second) FillLuminance(pass.Target!, second, screenW, screenH);
            RunBlits(list.OpsOf(p), screenW, screenH);
        }

        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }

    /// <summary>Pixels of a render texture (top row first), absent when it was never drawn.</summary>
    public unsafe Rendering.Texture? Read(EngineRenderTexture source, Rendering.RectF region)
    {
        if (!_targets.TryGetValue(source, out RenderTexture2D rt)) return null;
        Image img = Rl.LoadImageFromTexture(rt.Texture);
        // GL stores the bottom row first, so the flip puts the top row first. The format
        // conversion then guarantees the four bytes per pixel that the copy below counts on.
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
            // Parts of the region outside the picture are skipped and keep the array's zeros, so
            // the result has the requested size even when the region overhangs.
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

    /// <summary>
    /// Frees what this class made. The texture cache came in through the constructor and is left to
    /// its owner. The unloads are GL calls, so the window must still be open.
    /// </summary>
    public void Dispose()
    {
        _shaders.Dispose();
        _post.Dispose();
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

    // After the sky: the pass target's picture so far goes into each grab's half-size texture.
    private bool RunGrabs(ReadOnlySpan<RenderOp> ops, EngineRenderTexture current)
    {
        bool any = false;
        foreach (ref readonly RenderOp op in ops)
        {
            if (op.Kind != RenderOpKind.GrabToGlobal || op.Target is null) continue;
            // The target is closed before the first copy, so its texture is not read while it is
            // still being drawn into. With no grabs it stays open and the method returns false.
            if (!any) Rl.EndTextureMode();
            any = true;
            Copy(Target(current).Texture, current.Width, current.Height, op.Target, default, null, 0, 0);
        }

        return any;
    }

    // A camera drawing to the screen: the screen's picture so far is copied into each grab's half-size texture.
    private void RunScreenGrabs(ReadOnlySpan<RenderOp> ops, int screenW, int screenH)
    {
        foreach (ref readonly RenderOp op in ops)
        {
            if (op.Kind != RenderOpKind.GrabToGlobal || op.Target is null) continue;
            // Fetched before the framebuffers are bound, because creating a render texture changes
            // the framebuffer binding.
            RenderTexture2D dst = Target(op.Target);
            // Quads still waiting in the batch would be missing from the copied picture, so they
            // are drawn first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, dst.Id);
            BlitFramebuffer(0, 0, screenW, screenH, 0, 0, op.Target.Width, op.Target.Height, ColorBufferBit);
            // Binding framebuffer 0 again sends the rest of the pass to the screen.
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        }
    }

    // Our shaders write one colour: the second colour target (the luminance a bloom reads) gets the brightness of the first.
    private void FillLuminance(EngineRenderTexture first, EngineRenderTexture second, int screenW, int screenH)
        => Copy(Target(first).Texture, screenW, screenH, second, _post.Luminance(), null, first.Width, first.Height);

    /// <summary>
    /// OpenGL enum values, passed unchanged to the native calls.
    /// </summary>
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // The binding of rlBlitFramebuffer takes no arguments; the native one takes the two rectangles and the buffer mask.
    [System.Runtime.InteropServices.DllImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>
    /// Runs in list order, so a blit can read what an earlier one wrote. A source without a GPU
    /// copy is skipped rather than created blank; a blit without a target goes to the screen.
    /// </summary>
    private void RunBlits(ReadOnlySpan<RenderOp> ops, int screenW, int screenH)
    {
        foreach (ref readonly RenderOp op in ops)
        {
            if (op.Kind != RenderOpKind.Blit || op.Source is not { IsAlive: true } src || !_targets.TryGetValue(src, out RenderTexture2D rt)) continue;
            Copy(rt.Texture, screenW, screenH, op.Target, _post.Get(op.Material, op.Pass), op.Material, src.Width, src.Height);
        }
    }

    // Draws a render texture over a whole target (none: the screen), replacing what is there, through a post program or plainly.
    private void Copy(Texture2D source, int screenW, int screenH, EngineRenderTexture? target, PostProgram program, EngineMaterial? m, int srcW, int srcH)
    {
        bool toTexture = target is { IsAlive: true };
        int w = toTexture ? target!.Width : screenW, h = toTexture ? target!.Height : screenH;
        if (toTexture) Rl.BeginTextureMode(Target(target!));
        // The flush lets earlier batched quads keep their blending. Blending is then off so that
        // the source, alpha included, replaces the target, and the flush after the draw makes the
        // quad itself use that state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Shader id 0 marks the default PostProgram, for a plain copy or a pass that failed to
        // compile.
        bool custom = program.Shader.Id != 0;
        if (custom)
        {
            Raylib_cs.Shader sh = program.Shader;
            Rl.BeginShaderMode(sh);
            // Parameter and Radius locations come only from programs made for a material, so m is
            // set whenever they are 0 or more; the luminance program has -1 for both.
            if (program.Parameter >= 0) Rl.SetShaderValue(sh, program.Parameter, m!.GetVector(PostIds.Parameter), ShaderUniformDataType.Vec4);
            if (program.Radius >= 0) Rl.SetShaderValue(sh, program.Radius, m!.GetFloat(PostIds.Radius), ShaderUniformDataType.Float);
            // The step between neighbouring source pixels: 256 by 128 gives (1/256, 1/128). The
            // Max avoids dividing by zero.
            if (program.Texel >= 0) Rl.SetShaderValue(sh, program.Texel, new Vector2(1f / Math.Max(1, srcW), 1f / Math.Max(1, srcH)), ShaderUniformDataType.Vec2);
            if (m is not null)
            {
                // rlgl forgets extra textures at each batch flush, so they are bound between
                // BeginShaderMode and the draw.
                BindExtra(sh, program.Texture1, m.GetRenderTexture(PostIds.Bloom));
                BindExtra(sh, program.Texture2, m.GetRenderTexture(PostIds.LumTex));
            }
        }

        // Render textures keep the GL orientation: read them with a flipped source rectangle.
        Rl.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (custom) Rl.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (toTexture) Rl.EndTextureMode();
    }

    /// <summary>
    /// Does nothing when the program lacks the sampler, the material has no such texture, or that
    /// texture has no GPU copy yet.
    /// </summary>
    private void BindExtra(Raylib_cs.Shader program, int loc, EngineRenderTexture? t)
    {
        if (loc < 0 || t is null || !_targets.TryGetValue(t, out RenderTexture2D rt)) return;
        Rl.SetShaderValueTexture(program, loc, rt.Texture);
    }

    private static class PostIds
    {
        public static readonly int Parameter = Rendering3D.Shader.PropertyToID("_Parameter");
        public static readonly int Radius = Rendering3D.Shader.PropertyToID("_Radius");
        public static readonly int Bloom = Rendering3D.Shader.PropertyToID("_Bloom");
        public static readonly int LumTex = Rendering3D.Shader.PropertyToID("_LumTex");
    }

    /// <summary>The colour picture a camera drew into a render texture this frame; none before its first pass.</summary>
    public bool TryGetPicture(EngineRenderTexture t, out Texture2D texture)
    {
        bool found = _targets.TryGetValue(t, out RenderTexture2D rt);
        texture = rt.Texture;
        return found;
    }

    /// <summary>
    /// Creates the GPU side on first use. Size and filter are read at that moment only, so later
    /// changes to them on the same object have no effect here.
    /// </summary>
    private RenderTexture2D Target(EngineRenderTexture t)
    {
        if (_targets.TryGetValue(t, out RenderTexture2D rt)) return rt;
        rt = Rl.LoadRenderTexture(t.Width, t.Height);
        Rl.SetTextureFilter(rt.Texture, t.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        _targets[t] = rt;
        return rt;
    }

    /// <summary>
    /// Dead targets are collected first and removed afterwards, so the dictionary is not changed
    /// while its keys are being enumerated. The list is a field so it can be reused from frame to
    /// frame.
    /// </summary>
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
        // Batched vertices take the blend state in force at the flush, so they must be drawn
        // before it changes.
        Rlgl.DrawRenderBatchActive();
        _blend = blend;
        switch (blend)
        {
            case EngineBlend.Additive:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                // Blended surfaces are still depth tested but do not write depth, so they do not
                // hide things drawn after them.
                Rlgl.DisableDepthMask();
                break;
            case EngineBlend.Alpha:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            default:
                // This returns to raylib's default alpha mode and does not switch blending off;
                // what sets opaque apart here is that depth is written.
                Rl.EndBlendMode();
                Rlgl.EnableDepthMask();
                break;
        }
    }

    private unsafe void DrawCommand(in WorldCommand c, in CameraPass pass, in FrameLighting light, ShaderGlobals? globals)
    {
        EngineMaterial? m = c.Material;
        SetBlend(m?.Shader.Blend ?? EngineBlend.Opaque);
        switch (c.Kind)
        {
            case WorldDrawKind.Mesh when c.Mesh is not null:
                // Meshes bypass the batch, so billboards and lines queued earlier are drawn first
                // to keep the command order.
                Rlgl.DrawRenderBatchActive();
                DrawMesh(c, m, pass, light, globals);
                break;
            case WorldDrawKind.Billboard:
            {
                Vector4 tint = m?.Color ?? Vector4.One;
                Color col = Tint(c.Color, tint);
                // Half-extents along the camera's axes make the quad face the camera: size 2
                // reaches 1 unit each way from c.A. V is 1 at the bottom because the first row of
                // an uploaded image is its top.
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
                // Only when neither end has a width is a plain line drawn; a band with one zero
                // end tapers to a point.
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
                // For A (0,0,0), B (2,0,0) and a camera at (1,0,5), the cross product is (0,10,0),
                // so the band widens along Y. It vanishes for a zero-length line or one pointing
                // at the camera, and the camera's right axis then stands in.
                Vector3 side = Vector3.Cross(along, (c.A + c.B) * 0.5f - pass.Position);
                side = side.LengthSquared() < 1e-12f ? pass.Right : Vector3.Normalize(side);
                Vector3 wa = side * (c.Size * 0.5f), wb = side * (c.SizeB * 0.5f);
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                Vertex(c.A - wa, 0, 1);
                // The colour applies to the vertices that follow it. The corners run A, B, B, A,
                // so it is switched to B's and back, which makes a gradient along the band.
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

    private unsafe void DrawMesh(in WorldCommand c, EngineMaterial? m, in CameraPass pass, in FrameLighting light, ShaderGlobals? globals)
    {
        ShaderProgram kind = m?.EffectiveProgram ?? ShaderProgram.Unlit;
        // Post programs have no slot in the scene shader set, so a mesh with such a material is
        // drawn unlit. Additive shares the unlit program too; its difference lies in the blend
        // mode DrawCommand has already set.
        if (kind is ShaderProgram.PostBloom or ShaderProgram.PostSceneBloom or ShaderProgram.PostBlur) kind = ShaderProgram.Unlit;
        ref RaylibShaders.Program prog = ref _shaders.Get(kind == ShaderProgram.Additive ? ShaderProgram.Unlit : kind);
        Vector4 color = m?.Color ?? Vector4.One;
        // The material belongs to the program and is shared by every mesh drawn with it, so colour
        // and texture are written on each call. Without a texture, the default one lets the colour
        // show alone.
        prog.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        Texture2D tex = m?.MainTexture is { } t ? _textures.Get(t) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        prog.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        // PERF: the light and camera are set once per pass and program, material values when the material changes.
        int slot = RaylibShaders.SlotOf(kind);
        bool lit = kind is ShaderProgram.Lit or ShaderProgram.Highlight or ShaderProgram.XRay or ShaderProgram.Fade;
        if (prog.Custom && (lit || kind == ShaderProgram.ShadowCaster) && !_lightSet[slot])
        {
            _lightSet[slot] = true;
            prog.Set(prog.LightDir, light.Direction);
            prog.Set(prog.LightColor, light.Color);
            prog.Set(prog.Ambient, light.Ambient);
            prog.Set(prog.ViewPos, pass.Position);
            // The caster gets the shadow matrix but does not sample, so it does not read the
            // shadow texture.
            _shadowOn[slot] = SetShadow(ref prog, globals, kind != ShaderProgram.ShadowCaster);
        }

        // Compared by reference, so a run of draws with one material uploads its values once. A
        // lit kind implies a material, since a null one resolves to Unlit above.
        if (prog.Custom && lit && !ReferenceEquals(_lastMaterial[slot], m))
        {
            _lastMaterial[slot] = m;
            prog.Set(prog.RimColor, m!.RimAdd);
            prog.Set(prog.RimRange, m.GetFloat(ShaderIds.RimRange, 3f));
            prog.Set(prog.RimScale, m.GetFloat(ShaderIds.RimScale));
            prog.Set(prog.Highlight, m.HighlightAdd);
            prog.Set(prog.FadeAlpha, m.Shader.Program == ShaderProgram.Fade ? m.GetFloat(ShaderIds.FadeAlpha, 1f) : 1f);
            // SetShadow has already written the switch for the pass; with a shadow present, each
            // material can still opt out through its MaximumLod. Without one, the switch stays 0.
            if (_shadowOn[slot]) prog.Set(prog.ShadowOn, m.MaximumLod >= EngineMaterial.ShadowLod ? 1 : 0);
        }

        Matrix4x4 world = Matrix4x4.Transpose(c.Transform);
        if (c.Mesh!.SourceFile is { } file)
        {
            if (_meshes.File(file) is not { } model) return;
            // The pose is written into the vertex buffers shared by all draws of this file, so it
            // must come right before the draw. If posing fails, the model is still drawn with the
            // buffers as they are.
            if (c.Posed) _meshes.Pose(file, model, c.PoseClip, c.PoseTime);
            for (int i = 0; i < model.MeshCount; i++)
            {
                // A material without a texture of its own lets each part of the model use the
                // texture from its file.
                if (m?.MainTexture is null && model.MaterialCount > 0)
                {
                    prog.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = model.Materials[model.MeshMaterial[i]].Maps[(int)MaterialMapIndex.Albedo].Texture;
                }

                Rl.DrawMesh(model.Meshes[i], prog.Material, world * Matrix4x4.Transpose(model.Transform) * Matrix4x4.Identity);
            }

            return;
        }

        // Nothing is drawn when TryGet refuses the mesh.
        if (_meshes.TryGet(c.Mesh, out Raylib_cs.Mesh gpu)) Rl.DrawMesh(gpu, prog.Material, world);
    }

    // The published shadow: its matrix for the caster and the lit programs, its texture, intensity and bias for the lit ones.
    private unsafe bool SetShadow(ref RaylibShaders.Program prog, ShaderGlobals? globals, bool sample)
    {
        ref MaterialMap map = ref prog.Material.Maps[(int)MaterialMapIndex.Metalness];
        // Cleared first so that a shadow texture from an earlier pass does not stay bound.
        map.Texture = default;
        EngineRenderTexture? tex = globals?.GetGlobalRenderTexture(s_shadowTex);
        // The test also assigns: the texture goes into the map whose sampler location the program
        // set to shadowTex. A shadow texture that no pass has drawn yet has no entry, which turns
        // the shadow off.
        bool on = sample && tex is not null && _targets.TryGetValue(tex, out RenderTexture2D rt) && (map.Texture = rt.Texture).Id != 0;
        if (globals is not null) prog.Set(prog.ShadowMatrix, Matrix4x4.Transpose(globals.GetGlobalMatrix(s_shadowMatrix)));
        prog.Set(prog.ShadowOn, on ? 1 : 0);
        if (!on) return false;
        prog.Set(prog.ShadowIntensity, globals!.GetGlobalFloat(s_shadowIntensity));
        prog.Set(prog.ShadowBias, globals.GetGlobalFloat(s_shadowBias));
        return true;
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        // rlgl stores the current texture coordinate with each vertex, so it must be set before
        // Vertex3f.
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Multiplies each channel by a tint clamped to 0..1, so a tint can only darken, and drops the
    /// fraction: 255 at 0.5 gives 127.
    /// </summary>
    private static Color Tint(Rendering.Color32 c, Vector4 tint) =>
        new((byte)(c.R * Math.Clamp(tint.X, 0f, 1f)), (byte)(c.G * Math.Clamp(tint.Y, 0f, 1f)), (byte)(c.B * Math.Clamp(tint.Z, 0f, 1f)), (byte)(c.A * Math.Clamp(tint.W, 0f, 1f)));

    /// <summary>
    /// Rounds where Tint truncates: 0.5 gives 128. Values outside 0..1 end at 0 or 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
