using System.Globalization;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Threading;
using StbImageSharp;

namespace Sideslip.Engine.Services;

/// <summary>
/// Fetches pictures over http and https with the limits a picture from the open web needs: a time-out, a cap on
/// the body and on the decoded size, redirects followed by hand so none can lead to another scheme, and decoding
/// on a pool thread. Results are handed to the main thread through the dispatcher. When the device is offline a
/// request fails at once, so offline runs never touch the network.
/// </summary>
public sealed class HttpTextureService : IWebTextureService
{
    private readonly MainThreadDispatcher dispatcher;
    private readonly Func<bool> isReachable;
    private readonly Lazy<HttpClient> client;

    /// <param name="dispatcher">Where results are delivered.</param>
    /// <param name="isReachable">Read at each request; false fails it at once.</param>
    public HttpTextureService(MainThreadDispatcher dispatcher, Func<bool> isReachable)
    {
        this.dispatcher = dispatcher;
        this.isReachable = isReachable;
        client = new Lazy<HttpClient>(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });
    }

    /// <summary>Longest a request may take from the first byte sent to the last byte read, redirects included.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest body read; a longer one fails the request.</summary>
    public long MaxBodyBytes { get; init; } = 8L * 1024 * 1024;

    /// <summary>Largest width or height a picture may have, checked from its header before decoding.</summary>
    public int MaxSide { get; init; } = 4096;

    /// <summary>Redirects followed before the request fails.</summary>
    public int MaxRedirects { get; init; } = 5;

    /// <inheritdoc/>
    public WebTextureRequest GetTexture(string url)
    {
        var request = new WebTextureRequest(url ?? "");
        if (!TryHttpAddress(url, out Uri? uri))
        {
            request.Fail($"'{url}' is not an http or https address.");
        }
        else if (!isReachable())
        {
            request.Fail("No internet connection.");
        }
        else
        {
            _ = Task.Run(() => FetchAsync(request, uri));
        }
        return request;
    }

    private async Task FetchAsync(WebTextureRequest request, Uri uri)
    {
        Action deliver;
        try
        {
            using var timeout = new CancellationTokenSource(RequestTimeout);
            (Texture texture, int status) = await DownloadAsync(uri, timeout.Token).ConfigureAwait(false);
            deliver = () => request.Succeed(texture, status);
        }
        catch (FetchFailure failure)
        {
            deliver = () => request.Fail(failure.Message, failure.Status, failure.HttpError);
        }
        catch (OperationCanceledException)
        {
            string seconds = RequestTimeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
            deliver = () => request.Fail($"{request.Url}: no answer within {seconds} s.");
        }
        catch (HttpRequestException e)
        {
            deliver = () => request.Fail($"{request.Url}: {e.Message}");
        }
        catch (IOException e)
        {
            deliver = () => request.Fail($"{request.Url}: {e.Message}");
        }
        dispatcher.Post(deliver);
    }

    private async Task<(Texture, int)> DownloadAsync(Uri uri, CancellationToken token)
    {
        for (int hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await client.Value
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                Uri next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsHttp(next))
                {
                    throw new FetchFailure($"{uri}: redirected to '{next}', which is not an http or https address.", status, false);
                }
                if (hop >= MaxRedirects)
                {
                    throw new FetchFailure($"{uri}: more than {MaxRedirects} redirects.", status, false);
                }
                uri = next;
                continue;
            }
            if (status >= 400)
            {
                throw new FetchFailure($"{uri}: HTTP {status} {response.ReasonPhrase}", status, true);
            }
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                throw new FetchFailure($"{uri}: the picture is larger than {MaxBodyBytes} bytes.", status, false);
            }
            byte[] body = await ReadCappedAsync(response.Content, uri, status, token).ConfigureAwait(false);
            return (Decode(body, uri, status), status);
        }
    }

    private async Task<byte[]> ReadCappedAsync(HttpContent content, Uri uri, int status, CancellationToken token)
    {
        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
            {
                throw new FetchFailure($"{uri}: the picture is larger than {MaxBodyBytes} bytes.", status, false);
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private Texture Decode(byte[] body, Uri uri, int status)
    {
        ImageInfo? info;
        using (var header = new MemoryStream(body, writable: false))
        {
            info = ImageInfo.FromStream(header);
        }
        if (info is not { } size)
        {
            throw new FetchFailure($"{uri}: the answer is not a picture.", status, false);
        }
        // Checked from the header, so a small file that inflates to gigabytes is never decoded.
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            throw new FetchFailure($"{uri}: the picture is {size.Width} × {size.Height}, more than {MaxSide} on a side.", status, false);
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException)
        {
            throw new FetchFailure($"{uri}: the picture could not be decoded ({e.Message}).", status, false);
        }
        var texture = new Texture(image.Width, image.Height, uri.AbsolutePath);
        image.Data.AsSpan(0, texture.Pixels.Length).CopyTo(texture.Pixels);
        return texture;
    }

    private static bool TryHttpAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && IsHttp(uri);

    private static bool IsHttp(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    private sealed class FetchFailure(string message, int status, bool httpError) : Exception(message)
    {
        public int Status { get; } = status;

        public bool HttpError { get; } = httpError;
    }
}
