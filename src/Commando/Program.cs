/*
 * Parses the command line into Options, picks one way to run and turns its result into the process
 * exit code. Bad options end with 2, help with 0. A script wins over a replay, and a replay over
 * the normal loop, headless or windowed.
 */
namespace Commando;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Commando: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(Options.Usage); return 0; }
        // Icon writing stands outside the try below, so an exception from it is not turned into
        // the one-line message.
        if (options.WriteIcon != null) return AppIcon.WritePng(options.WriteIcon) ? 0 : 1;
        try
        {
            if (options.Script != null) return ScenarioHost.RunFile(options);
            if (options.Play != null || options.Timedemo != null) return ReplayHost.Run(options);
            return options.Headless ? HeadlessLoop.Run(options) : WindowLoop.Run(options);
        }
        catch (DataFolderInUseException held)
        {
            Console.Error.WriteLine($"Commando: {held.Message}");
            return DataFolderInUseException.ExitCode;
        }
        catch (Exception ex)
        {
            // Last line of defence: one clear line, never a stack trace to the player.
            Console.Error.WriteLine($"Commando stopped: {ex.GetType().Name}: {LogText.Quote(ex.Message, 400)}");
            return 1;
        }
    }
}
