using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrvikCore;

/// <summary>How the authored content files are read: fields, enum names, comments.</summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}
