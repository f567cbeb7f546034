using System.Numerics;
using Engine.Rendering3D;
using Raylib_cs;
using EngineMaterial = Engine.Rendering3D.Material;
using Rl = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;
using ShaderProgram = Engine.Rendering3D.ShaderProgram;

namespace Engine.Backends.Raylib;

/// <summary>The full-screen programs of the post shaders, one per shader and pass, compiled on first use (GLSL 330).</summary>
internal sealed class RaylibPost : IDisposable
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 _Parameter;
        uniform float _Radius;
        uniform vec2 texel;
        out vec4 finalColor;
        vec3 blur(vec2 dir, float spread, int taps)
        {
            float w[4] = float[4](0.227, 0.1945, 0.1216, 0.054);
            if (taps == 3) { w[0] = 0.5; w[1] = 0.25; w[2] = 0.0; w[3] = 0.0; }
            if (taps == 5) { w[0] = 0.375; w[1] = 0.25; w[2] = 0.0625; w[3] = 0.0; }
            vec3 c = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 4; i++)
            {
                vec2 o = dir * texel * spread * float(i);
                c += (texture(texture0, fragTexCoord + o).rgb + texture(texture0, fragTexCoord - o).rgb) * w[i];
            }
            return c;
        }
        """;

    private const string BloomBody = """
        void main()
        {
            vec2 uv = fragTexCoord;
        #if PASS == 0
            vec4 c = texture(texture0, uv);
            finalColor = vec4(c.rgb + texture(texture1, uv).rgb * _Parameter.w, c.a);
        #elif PASS == 1
            vec3 c = (texture(texture0, uv + texel * vec2(-1.0, -1.0)).rgb + texture(texture0, uv + texel * vec2(1.0, -1.0)).rgb
                    + texture(texture0, uv + texel * vec2(-1.0, 1.0)).rgb + texture(texture0, uv + texel * vec2(1.0, 1.0)).rgb) * 0.25;
            vec3 bright = max(c - vec3(_Parameter.z), vec3(0.0));
        #ifdef LUMINANCE
            bright = c * texture(texture2, uv).r;
        #endif
            finalColor = vec4(bright, 1.0);
        #elif PASS == 2
            finalColor = vec4(blur(vec2(1.0, 0.0), _Parameter.x, 7), 1.0);
        #elif PASS == 3
            finalColor = vec4(blur(vec2(0.0, 1.0), _Parameter.x, 7), 1.0);
        #else
            finalColor = vec4(texture(texture0, uv).rgb * _Parameter.w, 1.0);
        #endif
        }
        """;

    private const string BlurBody = """
        void main()
        {
            int taps = PASS <= 2 ? 3 : (PASS <= 4 ? 5 : 7);
            vec2 dir = (PASS % 2 == 1) ? vec2(1.0, 0.0) : vec2(0.0, 1.0);
            finalColor = vec4(blur(dir, 1.0 + _Radius, taps), 1.0);
        }
        """;

    // The luminance of the scene's colour, kept from 0.5 up: what the bloom reads as the scene's second colour target.
    private const string LuminanceBody = """
        void main()
        {
            float l = dot(texture(texture0, fragTexCoord).rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(smoothstep(0.5, 1.0, l)), 1.0);
        }
        """;

    private readonly Dictionary<int, PostProgram> _programs = new();
    private PostProgram? _luminance;
    private readonly List<string> _warnings;

    public RaylibPost(List<string> warnings) => _warnings = warnings;

    /// <summary>The program of a shader's pass; the default shader for a copy or a program that failed.</summary>
    public PostProgram Get(EngineMaterial? material, int pass)
    {
        if (material is null) return default;
        ShaderProgram kind = material.Shader.Program;
        if (kind is not (ShaderProgram.PostBloom or ShaderProgram.PostSceneBloom or ShaderProgram.PostBlur)) return default;
        int key = (int)kind * 16 + pass;
        if (_programs.TryGetValue(key, out PostProgram found)) return found;
        string defines = "\n#define PASS " + pass + (kind == ShaderProgram.PostBloom ? "\n#define LUMINANCE" : string.Empty) + "\n";
        string body = kind == ShaderProgram.PostBlur ? BlurBody : BloomBody;
        Shader sh = Rl.LoadShaderFromMemory(null, Header.Replace("#version 330", "#version 330" + defines, StringComparison.Ordinal) + "\n" + body);
        PostProgram prog = default;
        if (Rl.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault())
        {
            prog = new PostProgram(sh, Rl.GetShaderLocation(sh, "_Parameter"), Rl.GetShaderLocation(sh, "_Radius"), Rl.GetShaderLocation(sh, "texel"),
                Rl.GetShaderLocation(sh, "texture1"), Rl.GetShaderLocation(sh, "texture2"));
        }
        else
        {
            _warnings.Add("post shader " + material.Shader.Name + " pass " + pass + " did not compile; copying instead");
        }

        _programs[key] = prog;
        return prog;
    }

    /// <summary>The program writing the luminance target; the default shader (a plain copy) when it failed.</summary>
    public PostProgram Luminance()
    {
        if (_luminance is { } made) return made;
        Shader sh = Rl.LoadShaderFromMemory(null, Header + "\n" + LuminanceBody);
        PostProgram prog = default;
        if (Rl.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault()) prog = new PostProgram(sh, -1, -1, -1, -1, -1);
        else _warnings.Add("luminance shader did not compile; copying the colour instead");
        _luminance = prog;
        return prog;
    }

    public void Dispose()
    {
        if (_luminance is { Shader.Id: not 0 } lum) Rl.UnloadShader(lum.Shader);
        _luminance = null;
        foreach (PostProgram p in _programs.Values)
        {
            if (p.Shader.Id != 0) Rl.UnloadShader(p.Shader);
        }

        _programs.Clear();
    }
}

/// <summary>A compiled post pass and its uniform locations (-1 when the program lacks one).</summary>
internal readonly record struct PostProgram(Shader Shader, int Parameter, int Radius, int Texel, int Texture1, int Texture2);
