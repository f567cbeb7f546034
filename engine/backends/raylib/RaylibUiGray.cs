using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>The UI shader with its grey switch on: draws the texture and tint as luminance.</summary>
internal sealed class RaylibUiGray : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    private Shader? _shader;
    private bool _failed;

    /// <summary>Starts drawing greyed; false when the shader cannot be made (the graphic then draws in colour).</summary>
    public bool Begin()
    {
        if (_failed) return false;
        if (_shader is null)
        {
            Shader s = Rl.LoadShaderFromMemory(null, Fragment);
            if (!Rl.IsShaderValid(s))
            {
                _failed = true;
                return false;
            }

            _shader = s;
        }

        Rl.BeginShaderMode(_shader.Value);
        return true;
    }

    /// <summary>Ends greyed drawing.</summary>
    public static void End() => Rl.EndShaderMode();

    public void Dispose()
    {
        if (_shader is { } s) Rl.UnloadShader(s);
        _shader = null;
    }
}
