using System.Numerics;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.UI;
using Xunit;

namespace Kestavel.TestSupport;

/// <summary>Taps what the UI draws through the scripted pointer, so the tap reaches its control by hit testing.</summary>
public static class UiPointer
{
    /// <summary>Taps the middle of what is drawn under that object name or with that text.</summary>
    public static void Tap(HeadlessHost host, string nameOrText) => Tap(host, UiLocator.Require(host.Runtime, nameOrText));

    /// <summary>Taps the middle of the button's graphic.</summary>
    public static void Tap(HeadlessHost host, Button button) => Tap(host, GraphicOf(button));

    /// <summary>Taps the middle of the graphic's visible box; fails when something else is on top there.</summary>
    public static void Tap(HeadlessHost host, Graphic graphic)
    {
        var point = PointOf(host, graphic);
        var hit = host.Runtime.GetSystem<UiSystem>().Raycast(point);
        if (hit is null || !UiLocator.SameControl(graphic, hit))
        {
            Assert.Fail($"\"{graphic.Owner.Name}\" cannot be tapped at {point}: {(hit is null ? "nothing catches the pointer there" : $"\"{hit.Owner.Name}\" is on top")}.");
        }
        host.Click(point);
    }

    /// <summary>Taps the middle of the first piece of <paramref name="text"/> that carries <paramref name="link"/>.</summary>
    public static void TapLink(HeadlessHost host, Text text, string link)
    {
        host.Runtime.GetSystem<UiSystem>().LayoutAll();
        var index = IndexOf(text.Parsed.Links, link);
        foreach (var run in text.Layout.Runs)
        {
            if (run.Link != index)
            {
                continue;
            }
            var point = Vector2.Transform(new Vector2(run.X + run.Width / 2f, run.LineTop + run.LineHeight / 2f), text.Rect.LocalToScreen);
            var hit = host.Runtime.GetSystem<UiSystem>().Raycast(point);
            if (hit is null || !UiLocator.SameControl(text, hit) || text.LinkAt(point) != link)
            {
                Assert.Fail($"The link \"{link}\" of \"{text.Owner.Name}\" cannot be tapped at {point}.");
            }
            host.Click(point);
            return;
        }
        Assert.Fail($"\"{text.Owner.Name}\" lays out no piece of the link \"{link}\".");
    }

    /// <summary>The middle of the graphic's visible box, laid out as the next frame will draw it.</summary>
    public static Vector2 PointOf(HeadlessHost host, Graphic graphic)
    {
        host.Runtime.GetSystem<UiSystem>().LayoutAll();
        return UiLocator.VisibleBounds(graphic).Center;
    }

    /// <summary>The middle of the button's graphic, laid out as the next frame will draw it.</summary>
    public static Vector2 PointOf(HeadlessHost host, Button button) => PointOf(host, GraphicOf(button));

    private static Graphic GraphicOf(Button button) =>
        button.TargetGraphic ?? button.Owner.GetComponent<Graphic>() ?? throw new Xunit.Sdk.XunitException($"\"{button.Owner.Name}\" draws nothing to tap.");

    private static int IndexOf(IReadOnlyList<string> links, string link)
    {
        for (var i = 0; i < links.Count; i++)
        {
            if (links[i] == link)
            {
                return i;
            }
        }
        throw new Xunit.Sdk.XunitException($"The text has no link \"{link}\".");
    }
}
