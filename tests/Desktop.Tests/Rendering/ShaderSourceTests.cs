/*
 * Checks how ShaderProgram.Source assembles shader text: defines are inserted after the version
 * line, and include lines are replaced by the files they name, at any depth these shaders use.
 */
using Contrail.Desktop.Rendering.Gpu;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class ShaderSourceTests
{
    [Theory]
    [InlineData("lit.vs")]
    [InlineData("lit.fs")]
    public void Defines_go_in_after_the_version_line_which_stays_first(string file)
    {
        var lines = ShaderProgram.Source(file, ["UNTEXTURED", "SECOND"]).Split('\n');

        // GLSL allows nothing but comments and blank space before #version.
        Assert.StartsWith("#version", lines[0]);
        Assert.Equal(["#define UNTEXTURED", "#define SECOND"], lines[1..3]);
    }

    [Theory]
    [InlineData("lit.vs")]
    [InlineData("lit_instanced.vs")]
    public void Included_files_are_put_in_their_place_also_inside_an_included_file(string file)
    {
        var source = ShaderProgram.Source(file, ["VERTEX_LIGHT"]);

        Assert.DoesNotContain("#include", source);
        Assert.Contains("void passEye(", source);
        Assert.Contains("float pow40(float x)", source);
        // GLSL needs a function declared before it is called, so the included text must stand
        // above main.
        Assert.True(source.IndexOf("void passEye", StringComparison.Ordinal) < source.IndexOf("void main", StringComparison.Ordinal));
    }
}
