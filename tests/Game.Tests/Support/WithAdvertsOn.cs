using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Support;

/// <summary>
/// For tests of what adverts do: turns the process-wide "no adverts" switch off for each test (the
/// play-through tests leave it on) and puts it back afterwards.
/// </summary>
public abstract class WithAdvertsOn : IDisposable
{
    readonly bool wasOff = Adverts.SwitchedOffByCommandLine;

    protected WithAdvertsOn() => Adverts.SwitchedOffByCommandLine = false;

    public void Dispose()
    {
        Adverts.SwitchedOffByCommandLine = wasOff;
        GC.SuppressFinalize(this);
    }
}
