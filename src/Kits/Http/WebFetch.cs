/*
 * Turns one web address into a FetchResult, reporting refusals, bad statuses and the failures it
 * catches as error text. Get checks the scheme, sends the request and judges the status from the
 * headers alone, then leaves the body to ReadCapped. One linked token carries both the caller's
 * cancel and the time limit through both stages. Each call builds its own handler and client, so
 * calls share only the settings.
 */
namespace Greenhill.Kits.Http;

using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// Downloads a text over http or https, within limits: <see cref="TimeLimit"/> for the whole
/// exchange, at most <see cref="MaxBytes"/> of body and <see cref="MaxRedirects"/> redirects. Any other
/// scheme is refused without a request. The download runs in the background; its result is awaited.
/// </summary>
public sealed class WebFetch
{
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxBytes { get; init; } = 1_000_000;

    public int MaxRedirects { get; init; } = 3;

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Fetches <paramref name="address"/>; never throws, a cancelled fetch ends as "Failed: cancelled".</summary>
    public async Task<FetchResult> Get(string address, CancellationToken cancel)
    {
        if (!IsWebAddress(address)) return FetchResult.Fail($"Failed: \"{address}\" is not an http or https address");
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects, UseCookies = false };
        // The client's own timeout is off because, with ResponseHeadersRead, it would stop
        // counting once the headers arrive; the linked token also covers the body.
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(TimeLimit);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // Once its redirect limit is spent, the handler returns the last 3xx response instead
            // of throwing, so it is caught here.
            if (status is >= 300 and < 400) return FetchResult.Fail($"Failed: more than {MaxRedirects} redirects ({status})");
            if (!response.IsSuccessStatusCode) return FetchResult.Fail($"{status} {response.ReasonPhrase}");
            // ContentLength is null when the server states no length; the comparison is then false
            // and ReadCapped does the counting.
            if (response.Content.Headers.ContentLength > MaxBytes) return TooLarge();
            return await ReadCapped(response, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return FetchResult.Fail("Failed: cancelled");
        }
        catch (OperationCanceledException)
        {
            // Reached only when the caller has not cancelled, so the time limit ended the fetch.
            return FetchResult.Fail($"Failed: no answer within {TimeLimit.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain })
        {
            return FetchResult.Fail("Host Not Found: " + e.Message);
        }
        catch (HttpRequestException e)
        {
            return FetchResult.Fail("Failed: " + e.Message);
        }
    }

    async Task<FetchResult> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[16 * 1024];
        using var kept = new MemoryStream();
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so kept never exceeds MaxBytes: at 1,000,000, 990,000 kept
            // plus 10,000 read passes, one byte more fails.
            if (kept.Length + read > MaxBytes) return TooLarge();
            kept.Write(buffer, 0, read);
        }
        // GetBuffer avoids a copy but may be longer than the data, hence the explicit length.
        return FetchResult.Ok(Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length));
    }

    FetchResult TooLarge() => FetchResult.Fail($"Failed: the answer is larger than {MaxBytes} bytes");
}
