using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Munch.Tools.FrameTimes;

/// <summary>An Xvfb display of our own at the window's size, on the first free number from 90; stopped on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _process;

    private VirtualDisplay(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    public string Name { get; }

    public static VirtualDisplay Start()
    {
        for (int n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { $":{n}", "-screen", "0", $"{Fingers.Width}x{Fingers.Height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb), or pass --display of a running X server.");
            }
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The display is ready once its socket is there.
            for (int wait = 0; wait < 100 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
            if (!p.HasExited) return new VirtualDisplay(p, $":{n}");
        }
        throw new InvalidOperationException("No free display number for Xvfb between :90 and :199.");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    /// <summary>Asks Xvfb to stop, so it removes its lock and socket; one that does not listen is killed.</summary>
    public void Dispose()
    {
        const int Terminate = 15;
        if (!_process.HasExited)
        {
            Signal(_process.Id, Terminate);
            if (!_process.WaitForExit(5000)) _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
