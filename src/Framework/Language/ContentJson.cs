using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrvikLanguageCore;

/// <summary>How the authored content files of this package are read: fields, enum names, comments.</summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}
