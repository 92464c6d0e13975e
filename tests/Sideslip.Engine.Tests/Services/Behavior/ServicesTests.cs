/*
 * Covers the services around the engine loop: language detection, opening web addresses, work
 * posted to the main thread and screen resolution requests. Inputs that would normally come from
 * the machine are passed in or faked, so results do not depend on the environment. The dispatcher
 * and the screen act only when a frame runs, so those tests check the state both before and after
 * RunFrame.
 */
using System.Globalization;
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Services.Behavior;

public class ServicesTests
{
    /// <summary>
    /// A Turkish culture decides alone; otherwise the first variable set in the order LC_ALL,
    /// LC_MESSAGES, LANG does. A British LC_ALL therefore hides two Turkish values after it, and
    /// tra_XX shows that starting with the letters tr is not enough.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", null, null, null, "Turkish")]
    [InlineData("", "tr_TR.UTF-8", null, "en_US.UTF-8", "Turkish")]
    [InlineData("", null, "tr_TR", "en_US.UTF-8", "Turkish")]
    [InlineData("", null, null, "tr", "Turkish")]
    [InlineData("", "en_GB.UTF-8", "tr_TR", "tr_TR", "English")]
    [InlineData("", null, null, "tra_XX", "English")]
    [InlineData("", null, null, null, "English")]
    [InlineData("en-US", null, null, "C", "English")]
    public void The_language_is_Turkish_when_the_culture_or_the_first_set_locale_variable_is_Turkish(
        string culture, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        string? Env(string name) => name switch { "LC_ALL" => lcAll, "LC_MESSAGES" => lcMessages, "LANG" => lang, _ => null };
        Assert.Equal(expected, Languages.Detect(CultureInfo.GetCultureInfo(culture), Env));
    }

    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        var t = new TestHost();
        var services = new FakeAppServices(t.Host.Log);
        Assert.Equal(opened, services.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], services.OpenedUrls);
        // A refusal logs one line, while a successful opening logs none.
        Assert.Equal(opened ? 0 : 1, t.Lines.Count);
        Assert.Equal(opened, WebAddress.IsOpenable(url));
        if (!opened)
        {
            // The real service refuses the same addresses before it would start anything.
            Assert.False(new SystemAppServices(t.Host.Log).OpenUrl(url));
            // The log is shared, so this counts one refusal from the fake and one from the real
            // service.
            Assert.Equal(2, t.Lines.Count);
        }
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        var host = new EngineHost();
        var ran = new List<string>();
        // The posted closure reads this variable when it runs, not when it is posted, so it can be
        // assigned after the post.
        int mainThread = -1;
        await Task.Run(() => host.Dispatcher.Post(() =>
        {
            ran.Add(Environment.CurrentManagedThreadId == mainThread ? "main" : "other");
            // Work posted while the queue is being run waits for the following frame.
            host.Dispatcher.Post(() => ran.Add("posted while running"));
        }));
        // The thread that runs the frames is the main thread, whichever one the test resumed on.
        mainThread = Environment.CurrentManagedThreadId;
        Assert.Empty(ran);
        host.RunFrame(0.02f);
        Assert.Equal(["main"], ran);
        host.RunFrame(0.02f);
        Assert.Equal(["main", "posted while running"], ran);
    }

    [Fact]
    public void A_resolution_request_takes_effect_at_the_end_of_a_headless_frame()
    {
        var host = new EngineHost();
        Assert.Equal((1280, 720, 96f, false), (host.Screen.Width, host.Screen.Height, host.Screen.Dpi, host.Screen.FullScreen));
        host.Screen.SetResolution(854, 480, true);
        // The request is only stored until a frame ends, so code within a frame keeps seeing one
        // size.
        Assert.Equal(1280, host.Screen.Width);
        host.RunFrame(0.02f);
        Assert.Equal((854, 480, true), (host.Screen.Width, host.Screen.Height, host.Screen.FullScreen));
        Assert.Null(host.Screen.PendingRequest);
    }
}
