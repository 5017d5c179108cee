using System.Diagnostics;
using System.Globalization;

namespace Commando.Engine.Tests.Storage;

/// <summary>Starts the store writer (a second process on the same save) and waits for it.</summary>
static class StoreWriterProcess
{
    public static Process Start(string folder, long count, string prefix, string mode = "write") =>
        Start(folder, count.ToString(CultureInfo.InvariantCulture), prefix, mode);

    public static Process Start(string folder, string count, string prefix, string mode = "write")
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Commando.StoreWriter.dll"));
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add(count);
        psi.ArgumentList.Add(prefix);
        psi.ArgumentList.Add(mode);
        return Process.Start(psi)!;
    }

    /// <summary>Waits for every writer and fails with its error output when one did not end well.</summary>
    public static async Task WaitOk(params Process[] writers)
    {
        var outputs = writers.Select(w => w.StandardOutput.ReadToEndAsync()).ToArray();
        var errors = await Task.WhenAll(writers.Select(w => w.StandardError.ReadToEndAsync()));
        await Task.WhenAll(outputs);
        for (int i = 0; i < writers.Length; i++)
        {
            await writers[i].WaitForExitAsync();
            Assert.True(writers[i].ExitCode == 0, errors[i]);
        }
    }
}
