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
}
