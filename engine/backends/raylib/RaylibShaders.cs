using System.Numerics;
using ShaderProgram = Engine.Rendering3D.ShaderProgram;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Our shader set compiled once (GLSL 330); a program that fails to compile falls back to the plain default shader.</summary>
internal sealed class RaylibShaders : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 shadowMatrix;
        out vec4 shadowPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            shadowPos = shadowMatrix * vec4(fragPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 shadowPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowTex;
        uniform float shadowIntensity;
        uniform float shadowBias;
        uniform int shadowOn;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec4 lightColor;
        uniform vec4 ambient;
        uniform vec4 rimColor;
        uniform float rimRange;
        uniform float rimScale;
        uniform vec3 viewPos;
        uniform vec4 highlight;
        uniform float fadeAlpha;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #if MODE == 0
            finalColor = base;
        #elif MODE == 4
            float depth = shadowPos.z / shadowPos.w;
            finalColor = vec4(depth, depth, depth, 1.0);
        #elif MODE == 5
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float facing = abs(dot(n, v));
            vec3 tint = dot(rimColor.rgb, rimColor.rgb) > 0.0 ? rimColor.rgb : vec3(0.35, 0.8, 1.0);
            float rim = pow(1.0 - facing, max(rimRange, 0.5)) * max(rimScale, 1.0);
            finalColor = vec4(tint * (0.25 + rim), 1.0);
        #elif MODE == 2
            float grey = dot(base.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, base.a);
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = base.rgb * (ambient.rgb + lightColor.rgb * diffuse);
            float rim = pow(1.0 - max(dot(n, v), 0.0), max(rimRange, 0.01)) * rimScale;
            lit += rimColor.rgb * rimColor.a * rim;
        #if MODE == 3
            lit += highlight.rgb * highlight.a;
        #endif
            if (shadowOn == 1)
            {
                vec3 sp = shadowPos.xyz / shadowPos.w;
                if (sp.x > 0.0 && sp.x < 1.0 && sp.y > 0.0 && sp.y < 1.0 && sp.z - shadowBias > texture(shadowTex, sp.xy).r) lit *= shadowIntensity;
            }
            finalColor = vec4(lit, base.a * fadeAlpha);
        #endif
        }
        """;

    // Slots: the five scene programs, then the shadow caster, the x-ray and the fade program.
    private readonly Program[] _programs = new Program[8];

    private static ShaderProgram KindOf(int slot) => slot switch
    {
        5 => ShaderProgram.ShadowCaster,
        6 => ShaderProgram.XRay,
        7 => ShaderProgram.Fade,
        _ => (ShaderProgram)slot,
    };

    /// <summary>The slot of a program in the compiled set.</summary>
    public static int SlotOf(ShaderProgram p) => p switch
    {
        ShaderProgram.ShadowCaster => 5,
        ShaderProgram.XRay => 6,
        ShaderProgram.Fade => 7,
        _ => (int)p,
    };

    public RaylibShaders(List<string> warnings)
    {
        Material plain = Rl.LoadMaterialDefault();
        for (int i = 0; i < _programs.Length; i++)
        {
            ShaderProgram kind = KindOf(i);
            int mode = kind switch { ShaderProgram.Lit or ShaderProgram.Fade => 1, ShaderProgram.Grey => 2, ShaderProgram.Highlight => 3, ShaderProgram.ShadowCaster => 4, ShaderProgram.XRay => 5, _ => 0 };
            string fs = Fragment.Replace("#version 330", "#version 330\n#define MODE " + mode, StringComparison.Ordinal);
            Shader sh = Rl.LoadShaderFromMemory(Vertex, fs);
            Material m = Rl.LoadMaterialDefault();
            bool ok = Rl.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault();
            if (ok) m.Shader = sh;
            else warnings.Add("shader " + kind + " did not compile; drawing it plain");
            _programs[i] = new Program(m, ok, sh);
        }

        Rl.UnloadMaterial(plain);
    }

    public ref Program Get(ShaderProgram p) => ref _programs[SlotOf(p)];

    public void Dispose()
    {
        foreach (Program p in _programs)
        {
            if (p.Custom) Rl.UnloadShader(p.Material.Shader);
        }
    }

    internal struct Program
    {
        public Material Material;
        public readonly bool Custom;
        public readonly int LightDir, LightColor, Ambient, RimColor, RimRange, RimScale, ViewPos, Highlight, FadeAlpha;
        public readonly int ShadowMatrix, ShadowIntensity, ShadowBias, ShadowOn;

        public Program(Material material, bool custom, Shader sh)
        {
            Material = material;
            Custom = custom;
            LightDir = custom ? Rl.GetShaderLocation(sh, "lightDir") : -1;
            LightColor = custom ? Rl.GetShaderLocation(sh, "lightColor") : -1;
            Ambient = custom ? Rl.GetShaderLocation(sh, "ambient") : -1;
            RimColor = custom ? Rl.GetShaderLocation(sh, "rimColor") : -1;
            RimRange = custom ? Rl.GetShaderLocation(sh, "rimRange") : -1;
            RimScale = custom ? Rl.GetShaderLocation(sh, "rimScale") : -1;
            ViewPos = custom ? Rl.GetShaderLocation(sh, "viewPos") : -1;
            Highlight = custom ? Rl.GetShaderLocation(sh, "highlight") : -1;
            FadeAlpha = custom ? Rl.GetShaderLocation(sh, "fadeAlpha") : -1;
            ShadowMatrix = custom ? Rl.GetShaderLocation(sh, "shadowMatrix") : -1;
            ShadowIntensity = custom ? Rl.GetShaderLocation(sh, "shadowIntensity") : -1;
            ShadowBias = custom ? Rl.GetShaderLocation(sh, "shadowBias") : -1;
            ShadowOn = custom ? Rl.GetShaderLocation(sh, "shadowOn") : -1;
            // The shadow texture rides on a spare material map, so drawing a mesh binds it.
            if (custom) SetMapLocation(sh, Rl.GetShaderLocation(sh, "shadowTex"));
        }

        private static unsafe void SetMapLocation(Shader sh, int loc) => sh.Locs[(int)ShaderLocationIndex.MapMetalness] = loc;

        public readonly void Set(int loc, System.Numerics.Matrix4x4 m)
        {
            if (loc >= 0) Rl.SetShaderValueMatrix(Material.Shader, loc, m);
        }

        public readonly void Set(int loc, int v)
        {
            if (loc >= 0) Rl.SetShaderValue(Material.Shader, loc, v, ShaderUniformDataType.Int);
        }

        public readonly void Set(int loc, Vector4 v)
        {
            if (loc >= 0) Rl.SetShaderValue(Material.Shader, loc, v, ShaderUniformDataType.Vec4);
        }

        public readonly void Set(int loc, Vector3 v)
        {
            if (loc >= 0) Rl.SetShaderValue(Material.Shader, loc, v, ShaderUniformDataType.Vec3);
        }

        public readonly void Set(int loc, float v)
        {
            if (loc >= 0) Rl.SetShaderValue(Material.Shader, loc, v, ShaderUniformDataType.Float);
        }
    }
}
