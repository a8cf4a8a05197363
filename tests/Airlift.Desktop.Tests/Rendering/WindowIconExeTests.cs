/*
 * Runs the built game on a virtual display, reads the icon property off its window with xprop and
 * compares sampled pixels with what IconPainter paints in the test process. DesktopExe.Run builds
 * the command line, and the test's adjust callback splices a shell probe in front of the dotnet
 * host, so the probe starts the game as its own child and ends it. The probe's output comes back
 * as standard output, which Numbers turns into an array.
 */
using System.Globalization;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>The open window carries the game's painted icon, as the desktop's task bar and switcher read it.</summary>
public class WindowIconExeTests
{
    // Starts the game, waits (minutes, for a loaded machine) for its window to carry an icon, prints the icon property as
    // numbers (width, height, then one ARGB value a pixel) and ends the game.
    private const string Probe = """
        "$@" >/dev/null 2>&1 &
        game=$!
        for i in $(seq 1 2400); do
            id=$(xwininfo -root -tree 2>/dev/null | awk '/"Airlift"/ { print $1; exit }')
            if [ -n "$id" ] && xprop -id "$id" -notype -f _NET_WM_ICON 32c _NET_WM_ICON 2>/dev/null | grep -q '= 128, 128'; then
                xprop -id "$id" -notype -f _NET_WM_ICON 32c _NET_WM_ICON
                break
            fi
            kill -0 "$game" 2>/dev/null || break
            sleep 0.25
        done
        kill "$game" 2>/dev/null
        wait "$game" 2>/dev/null
        exit 0
        """;

    private static bool ToolsAvailable => DesktopExe.XvfbAvailable && OnPath("xprop") && OnPath("xwininfo");

    [SkippableFact]
    public void The_window_carries_the_icon_the_painter_draws()
    {
        Skip.IfNot(ToolsAvailable, "xvfb-run, xprop or xwininfo is not installed");
        var dir = DesktopExe.TempFolder("window-icon");
        var script = Path.Combine(dir, "still.input");
        File.WriteAllText(script, "# nothing pressed\n");

        // The probe sleeps at most 2400 × 0.25 s = 10 minutes, which leaves some of the 12-minute
        // timeout for starting up and ending the game.
        var r = DesktopExe.Run(["--input", script, "--seconds", "3000", "--config-dir", dir], TimeSpan.FromMinutes(12), underXvfb: true, adjust: psi =>
        {
            // The list holds xvfb-run's arguments and the reporting shell, then the host, the DLL
            // and the game's arguments. Cutting at the host keeps the first part working;
            // "icon-probe" becomes the shell's $0, so "$@" is exactly the game's command.
            var forwarded = psi.ArgumentList.ToList();
            int game = forwarded.IndexOf(DesktopExe.DotnetHost);
            psi.ArgumentList.Clear();
            foreach (var a in forwarded[..game]) psi.ArgumentList.Add(a);
            foreach (var a in new[] { "/bin/sh", "-c", Probe, "icon-probe" }) psi.ArgumentList.Add(a);
            foreach (var a in forwarded[game..]) psi.ArgumentList.Add(a);
        });

        var values = Numbers(r.Stdout);
        Assert.True(values.Length == 2 + IconPainter.Size * IconPainter.Size, $"no 128×128 icon on the window: {r.Stdout[..Math.Min(300, r.Stdout.Length)]}{r.Stderr}");
        var painted = IconPainter.Paint(IconPainter.AppIconName);
        int c = IconPainter.Size / 2;
        foreach (var (x, y) in new[] { (c, c), (8, c), (c, 8), (38, 90), (0, 0), (90, 40) })
        {
            // The painter stores red, green, blue, alpha as bytes, while the property packs a
            // pixel into one number. For (8, 64) on a 128-wide icon, i is (64 × 128 + 8) × 4 =
            // 32800 and the window's value is at 2 + 8200.
            int i = (y * IconPainter.Size + x) * 4;
            uint argb = (uint)painted[i + 3] << 24 | (uint)painted[i] << 16 | (uint)painted[i + 1] << 8 | painted[i + 2];
            Assert.True(argb == values[2 + y * IconPainter.Size + x], $"pixel ({x}, {y}): the window has {values[2 + y * IconPainter.Size + x]:X8}, the painter {argb:X8}");
        }
    }

    private static uint[] Numbers(string xprop)
    {
        int eq = xprop.IndexOf("= ", StringComparison.Ordinal);
        // Without an icon the probe prints nothing, so the empty array fails the test's length
        // check before a pixel is indexed.
        if (eq < 0) return [];
        return xprop[(eq + 2)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    private static bool OnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, tool)));
}
