/*
 * Builds the smallest scene in which attackmanager can run: its buttons, two bars, the web popup,
 * a tagged hero with a melee area, and a crate to hit. The constructor makes the parts first, then
 * adds the manager with its references filled in, and lets one frame pass. The bar levels and the
 * hidden objects are set before that, so the manager's first frame already meets them. The rig
 * owns the driver and disposes of it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;
using Greenhill.Kits.Destruction;

namespace Greenhill.Game.Tests.Missions;

/// <summary>A hero with the special-attack manager, its bars, buttons and web popup, and a crate in reach.</summary>
sealed class AttackRig : IDisposable
{
    public readonly Driver D;
    public readonly attackmanager Manager;
    public readonly Button Special1, Run, Web, Special3, Plain;
    public readonly SceneObject Popup, Hero;
    public readonly Destructible Crate;

    public AttackRig(float webBar = 1f, float frameDelta = 0.02f)
    {
        D = new Driver(frameDelta: frameDelta);
        var rt = D.Runtime;
        var canvas = UiBuilder.Canvas(rt, "Controls").Owner;
        Button Make(string name) => UiBuilder.Button(canvas, name, Vector2.Zero, new Vector2(80, 80), name);
        Special1 = Make("AT1BUT");
        Run = Make("Run");
        Web = Make("AT2BUT");
        Special3 = Make("AT3BUT");
        Plain = Make("SimpleAttack");
        Plain.Owner.SetActive(false);
        Popup = rt.CreateObject("WebPopup");
        Popup.SetActive(false);
        var stamina = UiBuilder.Image(canvas, "Stamina", Vector2.Zero, new Vector2(200, 20), Color.White);
        var webImage = UiBuilder.Image(canvas, "Web", Vector2.Zero, new Vector2(200, 20), Color.White);
        webImage.FillAmount = webBar;

        Hero = rt.CreateObject("Hero");
        Hero.Tag = "Player";
        var area = rt.CreateObject("AttackArea", Hero);
        // The area sits midway between the hero at z = 0 and the crate at z = 2, so with radius 2
        // both are within reach of a strike.
        area.Transform.LocalPosition = new Vector3(0, 0, 1);
        area.AddComponent(new MeleeArea { Damage = 40, Radius = 2 });
        Hero.AddComponent(new Destructible { Health = 1 });

        Crate = new Destructible { Health = 60 };
        var crate = rt.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 0, 2);
        crate.AddComponent(Crate);

        Manager = (attackmanager)Hero.AddComponent(new attackmanager
        {
            AT1BUT = Special1, run = Run, AT2BUT = Web, AT3BUT = Special3, simpleatk = Plain,
            mask = stamina, maskweb = webImage, webstemanapopup = Popup, attackrradious = area,
        });
        // Only this button is wired to its attack here; tests start the first attack by calling
        // attack1 on the manager.
        Special3.OnClick.AddListener(Manager.attack3);
        D.Frame();
    }

    public float Stamina => Manager.mask!.FillAmount;

    public void Dispose() => D.Dispose();
}
