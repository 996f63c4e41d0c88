/*
 * Checks the text that a logger writes, which levels it lets through and how loggers are shared
 * between types. The tests compare the lines collected by the runtime fixture, where each message
 * ends with the application id in brackets on a line of its own. Loggers are either built directly
 * or fetched from the registry through GetLogger.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class LoggerTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    private string AppId => _world.Runtime.Device.ApplicationId;

    /// <summary>
    /// The prefix is written in upper case. Messages built from a format end with a space after the
    /// closing bracket and plain ones do not, so the expected strings differ in that last
    /// character.
    /// </summary>
    [Fact]
    public void PlainAndFormattedLinesCarryPrefixAndApplicationId()
    {
        var logger = new Logger { Prefix = "Hamper", Flags = LogFlags.All };

        logger.Info("Initializing...");
        logger.Error("{0} of {1}", 1.5, 2);
        logger.Warning("careful");
        logger.Debug("{0} < {1} = {2}", 0.25, 3, true);

        Assert.Equal(
            [
                (LogLevel.Normal, "[HAMPER] Initializing...\n[" + AppId + "]"),
                (LogLevel.Error, "[HAMPER] 1.5 of 2\n[" + AppId + "] "),
                (LogLevel.Warning, "[HAMPER] careful\n[" + AppId + "]"),
                (LogLevel.Normal, "[HAMPER] 0.25 < 3 = True\n[" + AppId + "] "),
            ],
            _world.Lines.Select(l => (l.Level, l.Text)));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData(null)]
    public void BlankPrefixLeavesOutTheBracket(string? prefix)
    {
        new Logger { Prefix = prefix, Flags = LogFlags.All }.Debug("message");

        Assert.Equal("message\n[" + AppId + "]", Assert.Single(_world.Lines).Text);
    }

    /// <summary>
    /// A masked message must cost nothing: the argument's ToString is not called and no line is
    /// written. The measured call also allocates no bytes, which rules out boxing its number and
    /// bool arguments or building an array for them.
    /// </summary>
    [Fact]
    public void MaskedLevelBuildsNothing()
    {
        var formatted = new CountingFormattable();
        var errorsOnly = new Logger { Prefix = "X", Flags = LogFlags.Error };
        var silent = new Logger { Prefix = "Y", Flags = LogFlags.None };

        errorsOnly.Debug("{0}", formatted);
        errorsOnly.Info("info");
        silent.Error("error");
        silent.Warning("warning");
        errorsOnly.Debug("{0} < {1} = {2}", 0.25, 3, true);
        var masked = ThreadAllocations.Steady(() =>
        {
            errorsOnly.Debug("{0} < {1} = {2}", 0.25, 3, true);
        });

        Assert.Empty(_world.Lines);
        Assert.Equal(0, formatted.Calls);
        Assert.Equal(0, masked);
    }

    /// <summary>
    /// The mask changes between two calls on the same logger. "dropped" falls under None and "kept"
    /// under Info, so the getter's answer cannot be cached.
    /// </summary>
    [Fact]
    public void FlagsGetterIsAskedBeforeEveryMessage()
    {
        var mask = LogFlags.None;
        var logger = new Logger { Prefix = "Z", FlagsGetter = () => mask };

        logger.Info("dropped");
        mask = LogFlags.Info;
        logger.Info("kept");

        Assert.Equal(LogFlags.Info, logger.Flags);
        Assert.Single(_world.Lines);
    }

    /// <summary>
    /// Both types are named Source and the registry goes by that short name, so they get one
    /// logger. The second getter, which would silence everything, is ignored, and that is why the
    /// Debug line still appears.
    /// </summary>
    [Fact]
    public void RegistryLoggerIsSharedByShortNameAndKeepsItsFirstGetter()
    {
        var first = new Shared.Source().GetLogger();
        var second = new Other.Source().GetLogger(() => LogFlags.None);

        Assert.Same(first, second);
        new Other.Source().Debug("still written");
        Assert.Equal("[SOURCE] still written\n[" + AppId + "]", Assert.Single(_world.Lines).Text);
    }

    /// <summary>
    /// Records whether a logger formatted its argument, which a masked level must not do.
    /// </summary>
    private sealed class CountingFormattable : IFormattable
    {
        public int Calls { get; private set; }

        public string ToString(string? format, IFormatProvider? formatProvider)
        {
            Calls++;
            return "formatted";
        }
    }
}
