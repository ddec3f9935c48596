/*
 * Fetches text and PNG pictures and posts forms over HTTP, keeping downloaded bodies on disk when
 * the caller asks for it. Each public request passes its address through Check; GetText and
 * GetImage then try the cache and otherwise call Download, which enforces the size cap and the
 * time limit. A body must decode as strict UTF-8 or as a PNG before WriteCache keeps it, and a
 * cached one is decoded again on reading, so a bad cache file only leads to a new download.
 * Refused addresses, network failures and bad content surface as PromoWebException, while cache
 * I/O errors count as a miss.
 */
using System.Security.Cryptography;
using System.Text;
using StbImageSharp;
using Swervik.Engine;
using Swervik.Game.Services.CrossPromotion;

namespace Swervik.Desktop;

/// <summary>
/// The cross-promotion downloads: through the program's one HTTP client, each with its own time
/// limit, every answer capped in size before it is kept, a small cache folder in the data folder,
/// and sheets decoded in managed code with caps on their pixel size.
/// </summary>
internal sealed class PromoWeb : IPromoWeb
{
    public const string CacheFolderName = "promo-cache";

    /// <summary>A catalogue or a description is a few kilobytes.</summary>
    public const int MaxTextBytes = 256 * 1024;

    /// <summary>
    /// Caps the encoded file, both on download and when read back from the cache; the decoded
    /// pixels are bounded separately by the two limits below.
    /// </summary>
    public const int MaxImageBytes = 8 * 1024 * 1024;

    public const int MaxImageSide = 4096;

    /// <summary>
    /// 16,777,216 pixels, which at four bytes each is 64 MiB of decoded RGBA.
    /// </summary>
    public const long MaxImagePixels = 4096L * 4096L;

    /// <summary>The cache folder is trimmed, oldest files first, when it grows past this.</summary>
    public const long MaxCacheBytes = 32L * 1024 * 1024;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Shared with the rest of the program, so it is not disposed here, and time limits come from a
    /// token per request instead of a setting on the client.
    /// </summary>
    private static HttpClient client => WebNetwork.Client;
    private readonly string cacheFolder;
    private readonly TimeSpan requestTime;

    public PromoWeb(string dataPath, TimeSpan? requestTime = null)
    {
        this.requestTime = requestTime ?? TimeSpan.FromSeconds(15);
        cacheFolder = Path.Combine(dataPath, CacheFolderName);
    }

    /// <summary>
    /// A cached text is returned with no request and no age check, so it is served for as long as
    /// its file exists. With cache false the folder is neither read nor written.
    /// </summary>
    public async Task<string?> GetText(string url, bool cache)
    {
        var uri = Check(url);
        var cached = CachePath(uri);
        if (cache && ReadCache(cached, MaxTextBytes) is { } kept && Utf8(kept) is { } keptText)
            return keptText;
        var bytes = await Download(uri, MaxTextBytes).ConfigureAwait(false);
        var text = Utf8(bytes) ?? throw new PromoWebException($"{Show(url)} is not UTF-8 text");
        if (cache)
            WriteCache(cached, bytes);
        return text;
    }

    public async Task<PixelImage?> GetImage(string url, bool cache)
    {
        var uri = Check(url);
        var cached = CachePath(uri);
        if (cache && ReadCache(cached, MaxImageBytes) is { } kept)
        {
            try
            {
                return DecodePng(kept, url);
            }
            catch (PromoWebException)
            {
                // A damaged cache file is downloaded again.
            }
        }
        var bytes = await Download(uri, MaxImageBytes).ConfigureAwait(false);
        var image = DecodePng(bytes, url);
        // Written only after the decode succeeded, so bytes that are not a usable PNG do not enter
        // the cache.
        if (cache)
            WriteCache(cached, bytes);
        return image;
    }

    /// <summary>
    /// The second constructor argument makes invalid bytes throw instead of turning into
    /// replacement characters; null therefore means the bytes are not UTF-8.
    /// </summary>
    private static string? Utf8(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// Completes only on a 2xx status. The exception for any other status is not among the types
    /// the filter below names, so it leaves unchanged, while transport errors and timeouts are
    /// rewrapped.
    /// </summary>
    public async Task PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var uri = Check(url);
        using var timer = new CancellationTokenSource(requestTime);
        using var content = new FormUrlEncodedContent(fields);
        try
        {
            using var response = await client.PostAsync(uri, content, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new PromoWebException($"{Show(url)} answered {(int)response.StatusCode}");
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            throw new PromoWebException($"{Show(url)}: {Reason(ex)}");
        }
    }

    /// <summary>A PNG's pixels as RGBA.</summary>
    public static PixelImage DecodePng(byte[] bytes, string what = "image")
    {
        if (bytes.Length < PngSignature.Length || !bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
            throw new PromoWebException($"{Show(what)} is not a PNG");
        // The size is read from the header before anything is decoded, so a small file claiming
        // a huge image costs nothing.
        if (bytes.Length < 24 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new PromoWebException($"{Show(what)}: no PNG header");
        // Eight signature bytes, a four-byte chunk length and the four-byte type put the width at
        // offset 16 and the height at 20. They are held as long so that a claimed 4,294,967,295
        // stays positive and the product is not computed in 32 bits.
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        if (width == 0 || height == 0 || width > MaxImageSide || height > MaxImageSide || width * height > MaxImagePixels)
            throw new PromoWebException($"{Show(what)}: a {width}x{height} image is larger than {MaxImageSide}x{MaxImageSide}");
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            // The limits were checked against the header, so the decoder must agree with it. A
            // 100x50 image has to yield 100 * 50 * 4 = 20,000 bytes.
            if (image.Width != width || image.Height != height || image.Data.LongLength != (long)image.Width * image.Height * 4)
                throw new PromoWebException($"{Show(what)}: decoded size does not match its header");
            return new PixelImage(image.Width, image.Height, image.Data);
        }
        catch (PromoWebException)
        {
            // Keeps the size mismatch message from being rewrapped as a damaged PNG by the general
            // catch.
            throw;
        }
        catch (Exception ex)
        {
            // The decoder reports a damaged or truncated file by throwing.
            throw new PromoWebException($"{Show(what)}: damaged PNG ({ex.Message})");
        }
    }

    private async Task<byte[]> Download(Uri uri, int maxBytes)
    {
        using var timer = new CancellationTokenSource(requestTime);
        try
        {
            // Returns once the headers are in, so an oversized body can be refused before it is
            // read. The same timer goes on to cover the body, making requestTime the limit for the
            // whole download.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new PromoWebException($"{Show(uri.AbsoluteUri)} answered {(int)response.StatusCode}");
            // A missing length is null and compares false; such a body is caught by the running
            // count in the loop.
            if (response.Content.Headers.ContentLength > maxBytes)
                throw new PromoWebException($"{Show(uri.AbsoluteUri)} is larger than {maxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(chunk, timer.Token).ConfigureAwait(false)) > 0)
            {
                // Tested before the write, so the buffer never holds more than maxBytes; a body of
                // exactly maxBytes is accepted.
                if (buffer.Length + read > maxBytes)
                    throw new PromoWebException($"{Show(uri.AbsoluteUri)} is larger than {maxBytes} bytes");
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            throw new PromoWebException($"{Show(uri.AbsoluteUri)}: {Reason(ex)}");
        }
    }

    /// <summary>Only absolute http and https addresses are requested.</summary>
    private static Uri Check(string url)
    {
        if (!DesktopBrowser.IsSafeWebAddress(url, out var uri))
            throw new PromoWebException($"{Show(url)} is not an http or https address");
        return uri;
    }

    private string CachePath(Uri uri)
    {
        // The hash gives a fixed-length name free of characters a file system might reject. The 32
        // hex digits kept are the first 16 bytes of the digest.
        var key = System.Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uri.AbsoluteUri)))[..32];
        return Path.Combine(cacheFolder, key);
    }

    /// <summary>
    /// Null stands for absent, too large or unreadable alike, and callers answer each by
    /// downloading.
    /// </summary>
    private static byte[]? ReadCache(string path, int maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > maxBytes)
                return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void WriteCache(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
            // Written under another name and then moved over the target, so an interrupted write
            // does not leave a partial file under the name that ReadCache opens.
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start downloads again.
        }
    }

    /// <summary>
    /// Goes by last write time, which reading does not change, so the order is that of download and
    /// not of use. With files of 8, 8, 8, 6 and 4 MiB, oldest first, the total is 34; deleting the
    /// first leaves 26 and the loop stops. A failed delete ends the trim in WriteCache's catch.
    /// </summary>
    private void Trim()
    {
        var files = new DirectoryInfo(cacheFolder).GetFiles();
        long total = 0;
        foreach (var f in files)
            total += f.Length;
        if (total <= MaxCacheBytes)
            return;
        Array.Sort(files, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        foreach (var f in files)
        {
            if (total <= MaxCacheBytes)
                break;
            total -= f.Length;
            f.Delete();
        }
    }

    /// <summary>
    /// The only token in use is the request timer's, so a cancellation is reported as a timeout.
    /// </summary>
    private static string Reason(Exception ex) => ex is OperationCanceledException ? "no answer in time" : ex.Message;

    /// <summary>An address for a log line, cut short: a hostile server chooses it.</summary>
    private static string Show(string url) => url.Length <= 120 ? url : url[..120] + "…";
}

/// <summary>A download that failed, with why.</summary>
public sealed class PromoWebException(string message) : Exception(message);
