using System.Text.Json;
using System.Text.Json.Serialization;

namespace Swervik.Game.Data;

/// <summary>JSON settings for the content records: public fields, enums by name or number.</summary>
public static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };
}
