using Quarnex.Desktop.Hosting;

namespace Quarnex.Desktop.Tests;

/// <summary>A test that needs xvfb-run itself, to start X servers lacking what the window needs.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopProgram.XvfbRun == null) Skip = "xvfb-run is not installed";
    }
}

/// <summary>
/// A display the window cannot draw on ends the program with exit 1 and a message that says
/// what is missing, instead of a crash inside the window library.
/// </summary>
public class OpenGlCheckTests
{
    public static TheoryData<string, string, string> UnusableDisplays => new()
    {
        // X server, extra environment ("" for none), what the message must say.
        { "-screen 0 1280x720x24 -extension GLX", "", "lacks the GLX extension" },
        // Xvfb offers no GLX on a palette display either.
        { "-screen 0 1280x720x8", "", "lacks the GLX extension" },
        // Mesa told to be an OpenGL 2.1 driver.
        { DesktopProgram.DefaultXvfbServer, "MESA_GL_VERSION_OVERRIDE=2.1", "no OpenGL 3.3 core context" },
    };

    [XvfbTheory]
    [MemberData(nameof(UnusableDisplays))]
    public void A_display_without_usable_OpenGL_exits_1_with_a_message_saying_what_is_missing(string server, string environment, string message)
    {
        var env = new Dictionary<string, string>();
        if (environment.Length > 0) env[environment.Split('=')[0]] = environment.Split('=')[1];
        var r = DesktopProgram.RunWindowed(["--mute", "--frames", "5"], env, server);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("quarnex: ", r.StdErr);
        Assert.Contains(message, r.StdErr);
    }

    [WindowFact]
    public void A_display_with_OpenGL_3_3_passes_the_check_and_opens_its_window()
    {
        var r = DesktopProgram.RunWindowed(["--mute", "--frames", "5"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("OpenGL", r.StdErr);
    }

    [Theory]
    [InlineData("GLX_ARB_create_context GLX_ARB_create_context_profile", "GLX_ARB_create_context_profile", true)]
    [InlineData("GLX_EXT_visual_info GLX_ARB_create_context ", "GLX_ARB_create_context", true)]
    // A longer name that starts with the one asked for is another extension.
    [InlineData("GLX_ARB_create_context_robustness GLX_ARB_create_context_profile", "GLX_ARB_create_context", false)]
    [InlineData("", "GLX_ARB_create_context", false)]
    public void An_extension_counts_only_when_its_whole_name_is_listed(string list, string name, bool listed)
    {
        Assert.Equal(listed, OpenGlCheck.HasExtension(list, name));
    }
}
