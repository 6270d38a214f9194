/*
 * Checks when SoftwareRenderer.Expected foretells a software renderer, using made-up environment
 * variables and device listings so that the result does not depend on the machine running the
 * tests.
 */
namespace Munch.Desktop.Tests;

public class SoftwareRendererTests
{
    // Devices as "folder:entry" pairs; the environment as "NAME=value" pairs.
    [Theory]
    [InlineData("", "/dev/dri:card0,/dev/dri:renderD128", false)]
    [InlineData("", "/dev:nvidia0,/dev:nvidiactl", false)]
    [InlineData("", "", true)]
    [InlineData("", "/dev:null,/dev:tty", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=1", "/dev/dri:renderD128", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=true", "/dev/dri:renderD128", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=0", "/dev/dri:renderD128", false)]
    [InlineData("GALLIUM_DRIVER=llvmpipe", "/dev/dri:renderD128", true)]
    [InlineData("GALLIUM_DRIVER=softpipe", "/dev/dri:renderD128", true)]
    [InlineData("GALLIUM_DRIVER=zink", "/dev/dri:renderD128", false)]
    public void A_software_gl_is_expected_when_mesa_is_told_so_or_there_is_no_graphics_device(string environment, string devices, bool expected)
    {
        // RemoveEmptyEntries lets a row name no variable; otherwise Split would yield one blank
        // pair and p[1] would be out of range.
        var env = environment.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        var entries = devices.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).ToList();
        // An unset variable reads as null. Folders match exactly, so asking for /dev does not list
        // what a row puts under /dev/dri.
        bool guess = SoftwareRenderer.Expected(
            name => env.GetValueOrDefault(name),
            folder => entries.Where(e => e[0] == folder).Select(e => $"{e[0]}/{e[1]}"));
        Assert.Equal(expected, guess);
    }
}
