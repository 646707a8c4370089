/*
 * Builds a playable kill-count mission for the tests and offers short ways to drive it. The
 * constructor hands TestLevel a callback that stores settings, builds the scene parts and adds the
 * counter before play starts, then runs one frame. Tests go on with Kill, which ends in a frame,
 * and look up scene objects by name in Parts. The running counter is held in a static, so it is
 * cleared both on construction and on disposal, and each fixture must be disposed.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>
/// The proving-ground level with one kill-count mission running: the hero with 100 health, the
/// counter with its mask, label, roots, markers, event objects and health popup (its buttons on the
/// popup canvas), and enemies of 10 health that one blow kills.
/// </summary>
sealed class KillMission : IDisposable
{
    public readonly TestLevel Level;
    /// <summary>
    /// Counter and Hero are filled by Build during the constructor, hence the null-forgiving
    /// defaults.
    /// </summary>
    public deathcounts Counter = null!;
    public StatusC Hero = null!;
    /// <summary>
    /// Keyed by object name, so a second part of the same name would replace the first.
    /// </summary>
    public readonly Dictionary<string, SceneObject> Parts = new();

    public KillMission(int lvlno, Action<Runtime>? store = null, bool begun = true)
    {
        // Clears a counter left by an earlier test, which would otherwise still be current while
        // this level is built.
        KillCounter.Current = null;
        Level = new TestLevel(3, before: l =>
        {
            // Settings go in before the counter exists, so it sees them from its first frame. The
            // callback must use l: the Level field is not yet assigned while TestLevel's
            // constructor runs, so the Runtime and D properties would fail here.
            store?.Invoke(l.Runtime);
            Build(l, lvlno);
            if (!begun) Parts["Mission" + lvlno].SetActive(false);
        });
        Level.Driver.Frame();
    }

    public Driver D => Level.Driver;
    public Runtime Runtime => Level.Runtime;

    void Build(TestLevel l, int lvlno)
    {
        var rt = l.Runtime;
        // Reuses the hero's status component if the level already gave him one, so that he doesn't
        // end up with two.
        Hero = l.Hero.GetComponent<StatusC>() ?? With(l.Hero, new StatusC());
        Hero.maxHealth = Hero.totalMaxHealth = Hero.health = 100;
        SceneObject Part(string name, bool active = true, SceneObject? parent = null)
        {
            var o = rt.CreateObject(name, parent);
            o.SetActive(active);
            Parts[name] = o;
            return o;
        }
        var roots = Enumerable.Range(1, 5).Select(n => Part("Mission" + n)).ToArray();
        var markers = Enumerable.Range(1, 5).Select(n => Part("Marker" + n)).ToArray();
        var pop = l.Hud.PopCanvas!.Owner;
        var popup = Part("HealthPopup", false, pop);
        Counter = new deathcounts
        {
            player = l.Hero, lvlno = lvlno,
            Mask = With(Part("Mask", parent: l.Hud.HUD!.Owner), new Image { FillMethod = FillMethod.Horizontal }),
            enemydeaths = With(Part("Kills", parent: l.Hud.HUD!.Owner), new Text()),
            enemyc = Part("Enemies", false), runingenemymission1 = Part("Runner", false), mission1cam = Part("EventCamera", false),
            mission1 = roots[0], mission2 = roots[1], mission3 = roots[2], mission4 = roots[3], mission5 = roots[4],
            mission1chkpoint = markers[0], mission2chkpoint = markers[1], mission3checkpoint = markers[2],
            mission4checkpoint = markers[3], mission5checkpoint = markers[4],
            mission5p1 = Part("Extra1", false), mission5p2 = Part("Extra2", false), mission5p3 = Part("Extra3", false), mission5p4 = Part("Extra4", false),
            healthpopup = popup,
        };
        // Added after its fields are set, so the component has its references from the moment it
        // joins the scene.
        Part("Counter").AddComponent(Counter);
        PopupButton(rt, popup, "Continue", 0, Counter.resumeonfail);
        PopupButton(rt, popup, "Home", 1, Counter.resumeonHOME);
    }

    static void PopupButton(Runtime rt, SceneObject popup, string name, int place, Action act)
    {
        var b = rt.CreateObject(name, popup);
        // Place 0 lies at x = -130 and place 1 at +130. With a width of 220 that leaves a gap of
        // 40, so a click on one button can't land on the other.
        b.AddComponent(new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(place * 260 - 130, 0), SizeDelta = new Vector2(220, 80) });
        b.AddComponent(new Image());
        With(b, new Button()).OnClick.AddListener(act);
    }

    static T With<T>(SceneObject o, T c) where T : Component
    {
        o.AddComponent(c);
        return c;
    }

    /// <summary>Enemies killed by blows, all in one frame.</summary>
    public KillMission Kill(int n, bool magic = false)
    {
        for (int i = 0; i < n; i++)
        {
            var o = Runtime.CreateObject("Enemy");
            o.Tag = "Enemy";
            var s = With(o, new StatusC { health = 10 });
            // 50 damage against 10 health makes one blow enough on either path.
            if (magic) s.OnMagicDamage(50, 0); else s.OnDamage(50, 0);
        }
        // Runs even when n is 0, which is how tests let a single frame pass.
        D.Frame();
        return this;
    }

    public string Label => Counter.enemydeaths!.Value;

    public void Dispose()
    {
        KillCounter.Current = null;
        Level.Dispose();
    }
}
