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

        Assert.StartsWith("#version", lines[0]);
        Assert.Equal(["#define UNTEXTURED", "#define SECOND"], lines[1..3]);
    }

    [Theory]
    [InlineData("lit.vs")]
    [InlineData("lit_instanced.vs")]
    public void An_included_file_is_put_in_its_place(string file)
    {
        var source = ShaderProgram.Source(file, []);

        Assert.DoesNotContain("#include", source);
        Assert.Contains("void passEye(vec3 world)", source);
        Assert.True(source.IndexOf("void passEye", StringComparison.Ordinal) < source.IndexOf("void main", StringComparison.Ordinal));
    }
}
