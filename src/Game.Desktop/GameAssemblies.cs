using System.Reflection;
using Greenhill.Engine.Content;

namespace Greenhill.Game.Desktop;

/// <summary>Makes the components of the kits and of the game known to the content loader.</summary>
public static class GameAssemblies
{
    static readonly string[] Names = { "Kits", "Game" };

    public static void Register()
    {
        foreach (var name in Names) ContentLibrary.RegisterAssembly(Assembly.Load(name));
    }
}
