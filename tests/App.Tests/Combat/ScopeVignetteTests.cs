/*
 * Compares the plain blinds around the scope with the border of the vignette picture, pixel by
 * pixel. The picture is decoded from its file and multiplied by the tint its image carries, and
 * both sides are rounded to whole colour bytes before they are compared.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Tests.Combat;

/// <summary>The scope's blinds are the same black as the vignette picture's edge, so no square seam shows around the circle.</summary>
public sealed class ScopeVignetteTests
{
    private const int StageBound = 900;
    private static readonly string[] Blinds = ["Left", "Right", "Top", "Bottom"];

    [Fact]
    public void The_blinds_around_the_scope_match_every_edge_pixel_of_the_vignette_picture()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var scope = game.Runtime.Scenes.FindFirst<Weapon>()!.scopeGO!;
        var images = scope.GetComponentsInChildren<Image>(includeInactive: true);
        // Exactly one image under the scope may carry a sprite; a second one, or none, makes this
        // throw.
        var vignette = images.Single(i => i.Sprite is not null);
        var picture = new ImageFileReader(game.Runtime.Log, game.Runtime.Folders.ReadOnlyPath).Read(vignette.Sprite!)!;

        foreach (var blind in images.Where(i => Blinds.Contains(i.Owner.Name)))
        {
            // Alpha is checked here because the byte comparison below leaves it out.
            Assert.Equal(1f, blind.Color.A);
            var expected = Bytes(blind.Color);
            foreach (var (x, y) in EdgePixels(picture))
            {
                // Four bytes per pixel, row after row: in a picture 100 wide, the pixel (3, 2)
                // starts at (2 * 100 + 3) * 4 = 812.
                var at = (y * picture.Width + x) * 4;
                var tinted = Bytes(vignette.Color with
                {
                    R = vignette.Color.R * picture.Rgba[at] / 255f,
                    G = vignette.Color.G * picture.Rgba[at + 1] / 255f,
                    B = vignette.Color.B * picture.Rgba[at + 2] / 255f,
                });
                Assert.True(expected == tinted, $"the {blind.Owner.Name} blind {expected} meets the picture's {tinted} at ({x}, {y})");
            }
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Rounds to the nearest byte, so tiny float differences from the tinting do not count as a
    /// seam.
    /// </summary>
    private static (int R, int G, int B) Bytes(Color colour) =>
        ((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f));

    private static IEnumerable<(int X, int Y)> EdgePixels(DecodedImage picture)
    {
        for (var x = 0; x < picture.Width; x++)
        {
            yield return (x, 0);
            yield return (x, picture.Height - 1);
        }
        // Skips the first and last rows, whose corners are already returned: a 4 by 3 picture
        // gives 8 pixels from the rows and 2 from here.
        for (var y = 1; y < picture.Height - 1; y++)
        {
            yield return (0, y);
            yield return (picture.Width - 1, y);
        }
    }
}
