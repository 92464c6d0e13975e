/*
 * Downloads pictures over real HTTP from a local server and checks that each request ends with
 * either a texture or a stated reason. The constructor registers one route per kind of answer, and
 * each test builds a service with a 1024-byte body limit. Results come back through the test
 * host's dispatcher, so a request finishes only while frames are being run, which Finish does.
 */
using Sideslip.Engine.Services;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Services.Behavior;

public sealed class WebTextureTests : IDisposable
{
    /// <summary>
    /// Red encodes x and green encodes y, so a decoded pixel shows whether its position and channel
    /// order survived.
    /// </summary>
    private static readonly byte[] Picture = TinyPng.Encode(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, 255));

    private readonly LocalHttpServer server = new();
    private readonly TestHost test = new();

    public WebTextureTests()
    {
        server.Answer("/good.png", 200, "image/png", Picture);
        server.Answer("/page.html", 200, "text/html", "<html>not a picture</html>"u8.ToArray());
        server.Answer("/huge.png", 200, "image/png", TinyPng.HeaderOnly(5000, 16));
        // This length is announced in the headers, whereas the streamed route below announces
        // none, so there the limit must be enforced by counting received bytes.
        server.Answer("/big-announced", 200, "image/png", new byte[2048]);
        server.Endless("/big-streamed", 1 << 20);
        server.Stall("/stall.png");
        server.Redirect("/to-ftp", "ftp://127.0.0.1/picture.png");
        server.Redirect("/to-good", "/good.png");
        // Redirects to itself, so only the redirect limit ends the request.
        server.Redirect("/loop", "/loop");
    }

    public void Dispose() => server.Dispose();

    // Only the stalling server should ever meet the time-out, however loaded the machine.
    private HttpTextureService Service(bool online = true, double timeout = 30) =>
        new(test.Host.Dispatcher, () => online) { RequestTimeout = TimeSpan.FromSeconds(timeout), MaxBodyBytes = 1024 };

    /// <summary>
    /// Sleeping alone would not finish a request: the frames run the dispatcher's queue. The 60 s
    /// deadline turns a hang into a failed assertion.
    /// </summary>
    private WebTextureRequest Finish(WebTextureRequest request)
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(60);
        while (!request.IsDone && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(5);
            test.Frames(1);
        }
        Assert.True(request.IsDone, "the request never finished");
        return request;
    }

    [Theory]
    [InlineData("/good.png")]
    [InlineData("/to-good")]
    public void A_picture_arrives_decoded_on_the_main_thread(string path)
    {
        WebTextureRequest request = Service().GetTexture(server.Url(path));
        // No frame has run since the request was made, so it cannot be done yet, however fast the
        // server is.
        Assert.False(request.IsDone);
        Finish(request);

        Assert.False(request.IsNetworkError || request.IsHttpError, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.NotNull(request.Texture);
        Assert.Equal((3, 2), (request.Texture.Width, request.Texture.Height));
        // Pixel (2, 1) starts at (1 × 3 + 2) × 4 = 20. Its red is 2 × 100 and its green 1 × 200,
        // so both are 200.
        Assert.Equal(200, request.Texture.Pixels[(1 * 3 + 2) * 4 + 0]);
        Assert.Equal(200, request.Texture.Pixels[(1 * 3 + 2) * 4 + 1]);
    }

    [Theory]
    // path, an HTTP error (else a network error), what the error names
    [InlineData("/missing.png", true, "404")]
    [InlineData("/page.html", false, "not a picture")]
    [InlineData("/huge.png", false, "5000 × 16")]
    [InlineData("/big-announced", false, "larger than 1024 bytes")]
    [InlineData("/big-streamed", false, "larger than 1024 bytes")]
    [InlineData("/stall.png", false, "no answer within 0.5 s")]
    [InlineData("/to-ftp", false, "not an http or https address")]
    [InlineData("/loop", false, "more than 5 redirects")]
    public void A_bad_answer_fails_with_a_reason_and_no_picture(string path, bool httpError, string reason)
    {
        WebTextureRequest request = Finish(Service(timeout: path == "/stall.png" ? 0.5 : 30).GetTexture(server.Url(path)));

        Assert.Null(request.Texture);
        Assert.Equal(httpError, request.IsHttpError);
        Assert.Equal(!httpError, request.IsNetworkError);
        Assert.Contains(reason, request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("", true)]
    [InlineData("http://127.0.0.1:1/x.png", false)]
    public void Refused_addresses_and_an_offline_device_fail_at_once_without_the_network(string url, bool online)
    {
        // Finish is not called, because the request must be done on return. The last case has a
        // valid address, so being offline is its reason to fail.
        WebTextureRequest request = Service(online).GetTexture(url);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Null(request.Texture);
    }
}
