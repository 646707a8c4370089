/*
 * Damages a goblin that carries HitFlash and reads the colour of its child mesh, which must turn
 * pale, return to its own red, and stay red when a hit is blocked.
 */
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class HitFlashTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_hit_flashes_the_victim_pale_for_a_moment_and_its_own_colours_come_back()
    {
        var red = new Color(0.8f, 0.1f, 0.1f);
        var goblin = arena.Character("Enemy", set: s => { s.maxHealth = s.health = 500; });
        var skin = (MeshRenderer)arena.Runtime.CreateObject("Skin", goblin.Owner).AddComponent(new MeshRenderer { Material = new Material { Color = red } });
        goblin.Owner.AddComponent(new HitFlash());
        arena.Frames(2);
        Assert.Equal(red, skin.Material.Color);

        goblin.OnDamage(100, 0);
        arena.Frames(1);
        // The skin's own green is 0.1, so a value above 0.5 can only come from the flash.
        Assert.True(skin.Material.Color.G > 0.5f, $"flashed to {skin.Material.Color}");
        arena.Seconds(0.16f);
        Assert.Equal(red, skin.Material.Color);

        // A hit of zero damage flashes too. The guard goes up only after it, so just the later hit
        // of 100 is blocked.
        goblin.OnDamage(0, 0);
        goblin.block = true;
        arena.Frames(1);
        Assert.True(skin.Material.Color.G > 0.5f);
        arena.Seconds(0.16f);
        goblin.OnDamage(100, 0);
        arena.Frames(1);
        Assert.Equal(red, skin.Material.Color);
    }
}
