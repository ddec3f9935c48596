using Swervik.Engine;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// The web requests of the cross-promotion banner. Each answer completes on some thread of the
/// platform; the game waits for it from a task on the main thread and logs there. A failure
/// faults the task with an exception whose message says why.
/// </summary>
public interface IPromoWeb
{
    /// <summary>A text document, capped in size. With <paramref name="cache"/> a copy kept from an earlier download serves, and a new one is kept.</summary>
    Task<string?> GetText(string url, bool cache);

    /// <summary>A PNG image, decoded, capped in bytes and in pixels; only an image that decoded is kept in the cache.</summary>
    Task<PixelImage?> GetImage(string url, bool cache);

    /// <summary>Posts a form with its fields in the given order.</summary>
    Task PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
