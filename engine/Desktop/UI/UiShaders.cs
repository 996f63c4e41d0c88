using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Switches the UI's drawing between raylib's default shader, for glyphs and pictures, and a flat one for shapes of
/// one colour. raylib draws shapes through its shader with a white texture; the flat shader gives the same pixels
/// without sampling it, which is most of a software renderer's cost for each pixel of a panel or a dim. Each switch
/// ends raylib's current batch, so it is made only for a graphic that needs the other shader.
/// </summary>
internal sealed class UiShaders : IDisposable
{
    private const string FlatFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _flat;
    private bool _loaded;
    private bool _usable;
    private bool _flatOn;

    /// <summary>Draws what follows, shapes of one colour, with the flat shader.</summary>
    public void Flat()
    {
        if (_flatOn)
        {
            return;
        }
        if (!_loaded)
        {
            _loaded = true;
            _flat = Raylib.LoadShaderFromMemory(null, FlatFragmentSource);
            _usable = Raylib.IsShaderValid(_flat);
        }
        if (_usable)
        {
            Raylib.BeginShaderMode(_flat);
            _flatOn = true;
        }
    }

    /// <summary>Draws what follows, glyphs and textures, with raylib's default shader.</summary>
    public void Textured()
    {
        if (_flatOn)
        {
            Raylib.EndShaderMode();
            _flatOn = false;
        }
    }

    public void Dispose()
    {
        Textured();
        if (_usable)
        {
            Raylib.UnloadShader(_flat);
        }
        _loaded = false;
        _usable = false;
    }
}
