/*
 * Hands the command line to App.Run and returns its result as the exit code, with Ctrl+C
 * cancelling the run's token.
 */
namespace Greenhill.Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var cancel = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Otherwise Ctrl+C would end the process at once.
            e.Cancel = true;
            cancel.Cancel();
        };
        return App.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, cancel.Token);
    }
}
