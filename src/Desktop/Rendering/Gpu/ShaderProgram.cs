/*
 * Loads GLSL text from embedded resources, expands its includes, adds the caller's defines and
 * compiles both stages into one raylib shader. The constructor does all of this and throws if a
 * source is missing or the shader is not valid, so no half-built instance is handed out. Callers
 * then push uniforms by name through the Set overloads, which share one location cache. Dispose
 * unloads the shader, so no Set may follow it.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>A GLSL program built from the shader sources embedded in this assembly ("name.vs", "name.fs"), with cached uniform locations.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private const string IncludeDirective = "#include";

    private readonly Dictionary<string, int> locations = [];

    public ShaderProgram(string name)
        : this(name, name)
    {
    }

    /// <summary>Builds the program with each of <paramref name="defines"/> defined in both stages.</summary>
    public ShaderProgram(string vertexName, string fragmentName, params string[] defines)
    {
        Shader = Raylib.LoadShaderFromMemory(Source(vertexName + ".vs", defines), Source(fragmentName + ".fs", defines));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"The {vertexName}/{fragmentName} shader did not compile.");
    }

    public Shader Shader { get; }

    public void Set(string uniform, float value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);
    public void Set(string uniform, int value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Int);
    public void Set(string uniform, Vector2 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec2);
    public void Set(string uniform, Vector3 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec3);
    public void Set(string uniform, Vector4 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// A name the linked program lacks yields -1, which is cached like any other location. Raylib
    /// ignores values set at -1, so builds whose defines remove a uniform need no special case, but
    /// a misspelt name raises no error.
    /// </summary>
    private int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = location;
        }
        return location;
    }

    /// <summary>The embedded source with the defines put in just after its version line.</summary>
    internal static string Source(string file, IReadOnlyList<string> defines)
    {
        var source = Source(file);
        if (defines.Count == 0)
            return source;
        // GLSL wants the version directive ahead of any code, so the defines go after the first
        // newline: with that at index 12, they start at 13.
        var afterVersion = source.IndexOf('\n') + 1;
        return source.Insert(afterVersion, string.Concat(defines.Select(name => $"#define {name}\n")));
    }

    /// <summary>The embedded source with each <c>#include "file"</c> line replaced by that embedded file.</summary>
    private static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + file)
            ?? throw new InvalidOperationException($"Missing shader source {file}.");
        using var reader = new StreamReader(stream);
        var lines = reader.ReadToEnd().Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // The call recurses, so included files may include others but must not form a cycle.
            // Only a directive at the very start of a line counts.
            if (lines[i].StartsWith(IncludeDirective, StringComparison.Ordinal))
                lines[i] = Source(lines[i][IncludeDirective.Length..].Trim().Trim('"')).TrimEnd('\n');
        }
        return string.Join('\n', lines);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
