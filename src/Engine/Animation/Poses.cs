/*
 * Turns the name of a state or clip into a pose kind, and a pose kind plus a time into rotations
 * and offsets for the seven limbs. PoseRig calls Resolve on each sample's name and passes the kind
 * to Evaluate, then weights and blends the arrays it gets back and adds them to each limb's rest
 * transform. Zero therefore means "at rest", and a case writes just the limbs it moves. Evaluate
 * keeps no state between calls; the cache of resolved names is the one thing that grows.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Greenhill.Engine.Animation;

/// <summary>The moving parts of a primitive character; <see cref="Model"/> is the whole figure.</summary>
public enum Limb { Body, Head, ArmL, ArmR, LegL, LegR, Model }

/// <summary>
/// Each kind has its own case in Evaluate, Walk and Run sharing one. A kind added without a case
/// leaves the figure at rest, and one without an entry in the word table can't be reached by name.
/// </summary>
public enum PoseKind { Idle, Walk, Run, Punch, Kick, Hurt, Stun, Push, Dance, Exercise, Jump, Die, Drive, Sit, Uppercut, Jab, Fight, Struggle, Hook }

/// <summary>
/// Procedural poses of primitive characters. A state or clip name picks its pose by the words in it
/// ("Run", "attack2" is a punch, "MidUppercut" an uppercut, "Jab_LR" a one-two, "hook" a hook, "fight1" a
/// swinging brawl, "situps" is exercise, "Death" is die); other names stand idle.
/// Each limb gets Euler angles in degrees (X swings forward and back, Z raises sideways) and an offset.
/// </summary>
public static class Poses
{
    /// <summary>
    /// Must equal the number of Limb members: PoseRig sizes its arrays by it and indexes them, and
    /// the limb names, by the enum's values.
    /// </summary>
    public const int LimbCount = 7;

    /// <summary>
    /// Order matters, as the first word found anywhere in the name wins. "pushup" and "situp" must
    /// stay ahead of "push" and "sit", or they would never be reached. "KickHit" gives Hurt,
    /// because "hit" is listed before "kick". Words must be lower case, since the name is lowered
    /// before the test.
    /// </summary>
    static readonly (string Word, PoseKind Kind)[] words =
    {
        ("die", PoseKind.Die), ("death", PoseKind.Die), ("dead", PoseKind.Die),
        ("hurt", PoseKind.Hurt), ("damage", PoseKind.Hurt), ("flinch", PoseKind.Hurt), ("hit", PoseKind.Hurt),
        ("stun", PoseKind.Stun), ("dizzy", PoseKind.Stun), ("struggle", PoseKind.Struggle),
        ("uppercut", PoseKind.Uppercut), ("jab", PoseKind.Jab), ("fight", PoseKind.Fight), ("brawl", PoseKind.Fight), ("hook", PoseKind.Hook),
        ("yoga", PoseKind.Exercise), ("situp", PoseKind.Exercise), ("pushup", PoseKind.Exercise), ("exercise", PoseKind.Exercise),
        ("workout", PoseKind.Exercise), ("gym", PoseKind.Exercise), ("squat", PoseKind.Exercise), ("circle", PoseKind.Exercise), ("belly", PoseKind.Exercise),
        ("kick", PoseKind.Kick),
        ("punch", PoseKind.Punch), ("attack", PoseKind.Punch), ("atk", PoseKind.Punch), ("combo", PoseKind.Punch), ("skill", PoseKind.Punch), ("cast", PoseKind.Punch),
        ("push", PoseKind.Push),
        ("dance", PoseKind.Dance),
        ("jump", PoseKind.Jump), ("fall", PoseKind.Jump),
        ("drive", PoseKind.Drive), ("car", PoseKind.Drive), ("ride", PoseKind.Drive),
        ("sit", PoseKind.Sit),
        ("run", PoseKind.Run), ("sprint", PoseKind.Run), ("jog", PoseKind.Run),
        ("walk", PoseKind.Walk), ("move", PoseKind.Walk), ("locomotion", PoseKind.Walk),
    };

    /// <summary>
    /// Keyed by the name as given, so "Run" and "run" take two entries with the same kind. Entries
    /// stay for the life of the process, which holds as long as the word table is fixed.
    /// </summary>
    static readonly ConcurrentDictionary<string, PoseKind> resolved = new(StringComparer.Ordinal);

    /// <summary>
    /// Scans the table on the first request for a name and reads the cache after that. Threads
    /// racing on a new name may both scan, but they reach the same kind.
    /// </summary>
    public static PoseKind Resolve(string name) => resolved.GetOrAdd(name, static n =>
    {
        // Invariant lowering keeps the match independent of the user's culture; under Turkish
        // rules "HIT" would lower to a dotless i and miss "hit".
        var lower = n.ToLowerInvariant();
        foreach (var (word, kind) in words)
            if (lower.Contains(word, StringComparison.Ordinal)) return kind;
        return PoseKind.Idle;
    });

    /// <summary>Writes the pose at <paramref name="t"/> seconds (<paramref name="n"/> of one pass) into the arrays, indexed by <see cref="Limb"/>.</summary>
    public static void Evaluate(PoseKind kind, float t, float n, Span<Vector3> euler, Span<Vector3> offset)
    {
        // Callers reuse their buffers, so without clearing, limbs this pose leaves alone would
        // keep the angles of the previous sample. Both spans need room for index 6, Limb.Model.
        euler.Clear();
        offset.Clear();
        // One full swing per pass: 0 at n = 0, 1 at 0.25, -1 at 0.75, and back to 0 so that a loop
        // joins up.
        float cycle = MathF.Sin(n * MathF.Tau);
        float strike = Bump(n, 0.35f);
        switch (kind)
        {
            case PoseKind.Idle:
                // Driven by seconds, so the state's length doesn't stretch the breath: at t = 0.75
                // it is 1 and the body tilts 1.5 degrees.
                float breath = MathF.Sin(t * MathF.Tau / 3f);
                euler[(int)Limb.Body] = new(breath * 1.5f, 0, 0);
                euler[(int)Limb.Head] = new(-breath * 2f, MathF.Sin(t * 0.7f) * 6f, 0);
                euler[(int)Limb.ArmL] = new(breath * 2f, 0, -6f);
                euler[(int)Limb.ArmR] = new(breath * 2f, 0, 6f);
                break;
            case PoseKind.Walk:
            case PoseKind.Run:
                bool run = kind == PoseKind.Run;
                float legs = run ? 55f : 30f, arms = run ? 50f : 25f;
                // Legs swing against each other and each arm against the leg on its side. Running
                // at n = 0.25 gives LegL 55, LegR -55, ArmL -50 and ArmR 50.
                euler[(int)Limb.LegL] = new(legs * cycle, 0, 0);
                euler[(int)Limb.LegR] = new(-legs * cycle, 0, 0);
                euler[(int)Limb.ArmL] = new(-arms * cycle, 0, -5f);
                euler[(int)Limb.ArmR] = new(arms * cycle, 0, 5f);
                euler[(int)Limb.Body] = new(run ? 12f : 3f, 6f * cycle, 0);
                // The absolute cosine lifts the figure twice per pass, highest at n = 0 and 0.5 as
                // the legs pass each other, and not at all when they are widest apart.
                offset[(int)Limb.Model] = new(0, MathF.Abs(MathF.Cos(n * MathF.Tau)) * (run ? 0.08f : 0.04f), 0);
                break;
            case PoseKind.Punch:
                euler[(int)Limb.ArmR] = new(-95f * strike, 0, 10f * strike);
                euler[(int)Limb.ArmL] = new(-40f, 0, -15f);
                euler[(int)Limb.Body] = new(8f * strike, -25f * strike, 0);
                euler[(int)Limb.LegL] = new(-15f, 0, 0);
                euler[(int)Limb.LegR] = new(10f, 0, 0);
                break;
            case PoseKind.Uppercut:
                float rise = Bump(n, 0.45f);
                euler[(int)Limb.ArmR] = new(-40f - 110f * rise, 0, 5f);
                euler[(int)Limb.ArmL] = new(-45f, 0, -15f);
                euler[(int)Limb.Body] = new(14f - 26f * rise, -20f * rise, 0);
                euler[(int)Limb.LegL] = new(-20f + 10f * rise, 0, 0);
                euler[(int)Limb.LegR] = new(15f - 10f * rise, 0, 0);
                // Dips first, then lifts: about -0.045 at n = 0.2, and 0.06 at n = 0.45, where
                // rise is 1 and cancels the dip.
                offset[(int)Limb.Model] = new(0, -0.12f * (1f - rise) * Bump(n, 0.2f) + 0.06f * rise, 0);
                break;
            case PoseKind.Jab:
                // Each arm gets half the pass. The clamps hold the other arm's bump at 0, so the
                // left peaks at n = 0.2 and the right at n = 0.7.
                float left = Bump(Math.Clamp(n * 2f, 0f, 1f), 0.4f), right = Bump(Math.Clamp(n * 2f - 1f, 0f, 1f), 0.4f);
                euler[(int)Limb.ArmL] = new(-45f - 50f * left, 0, -12f);
                euler[(int)Limb.ArmR] = new(-45f - 50f * right, 0, 12f);
                euler[(int)Limb.Body] = new(6f, 18f * left - 18f * right, 0);
                euler[(int)Limb.LegL] = new(-18f, 0, 0);
                euler[(int)Limb.LegR] = new(12f, 0, 0);
                break;
            case PoseKind.Fight:
                float swing = MathF.Sin(n * MathF.Tau);
                // Max splits the wave so the arms trade roles: at n = 0.25 ArmL is at X -105, Z
                // -10 and ArmR at X -60, Z 50; at n = 0.75 they are mirrored.
                euler[(int)Limb.ArmL] = new(-60f - 45f * Math.Max(0f, swing), 0, -40f * Math.Max(0f, -swing) - 10f);
                euler[(int)Limb.ArmR] = new(-60f - 45f * Math.Max(0f, -swing), 0, 40f * Math.Max(0f, swing) + 10f);
                euler[(int)Limb.Body] = new(10f, 28f * swing, 0);
                euler[(int)Limb.Head] = new(-6f, -12f * swing, 0);
                euler[(int)Limb.LegL] = new(-22f, 0, -8f);
                euler[(int)Limb.LegR] = new(18f, 0, 8f);
                offset[(int)Limb.Model] = new(0, -0.08f + 0.04f * MathF.Abs(swing), 0);
                break;
            case PoseKind.Hook:
                float sweep = Bump(n, 0.4f);
                euler[(int)Limb.ArmL] = new(-80f, 0, -70f + 60f * sweep);
                euler[(int)Limb.ArmR] = new(-50f, 0, 20f);
                euler[(int)Limb.Body] = new(6f, 35f * sweep - 10f, 0);
                euler[(int)Limb.LegL] = new(-14f, 0, 0);
                euler[(int)Limb.LegR] = new(14f, 0, 0);
                break;
            case PoseKind.Struggle:
                float wriggle = MathF.Sin(t * MathF.Tau * 2.5f);
                // Both arms add the wriggle with the same sign, so they sway to one side together
                // instead of opening and closing.
                euler[(int)Limb.ArmL] = new(-10f, 0, -8f + 14f * wriggle);
                euler[(int)Limb.ArmR] = new(-10f, 0, 8f + 14f * wriggle);
                euler[(int)Limb.Body] = new(6f, 0, 9f * wriggle);
                euler[(int)Limb.Head] = new(10f, 15f * wriggle, 0);
                euler[(int)Limb.LegL] = new(8f * wriggle, 0, 0);
                euler[(int)Limb.LegR] = new(-8f * wriggle, 0, 0);
                break;
            case PoseKind.Kick:
                euler[(int)Limb.LegR] = new(-85f * strike, 0, 0);
                euler[(int)Limb.Body] = new(-12f * strike, 0, 0);
                euler[(int)Limb.ArmL] = new(-20f, 0, -35f * strike);
                euler[(int)Limb.ArmR] = new(-20f, 0, 35f * strike);
                break;
            case PoseKind.Hurt:
                // The clamp matters: past n = 1 the sine would turn negative and bend the figure
                // the other way.
                float recoil = MathF.Sin(MathF.PI * Math.Clamp(n, 0f, 1f));
                euler[(int)Limb.Body] = new(-18f * recoil, 0, 0);
                euler[(int)Limb.Head] = new(-25f * recoil, 0, 0);
                euler[(int)Limb.ArmL] = new(-35f * recoil, 0, -20f * recoil);
                euler[(int)Limb.ArmR] = new(-35f * recoil, 0, 20f * recoil);
                break;
            case PoseKind.Stun:
                float sway = MathF.Sin(t * MathF.Tau * 0.8f);
                euler[(int)Limb.Head] = new(20f, 0, 18f * sway);
                euler[(int)Limb.Body] = new(8f, 0, 6f * sway);
                euler[(int)Limb.ArmL] = new(5f, 0, 4f * sway);
                euler[(int)Limb.ArmR] = new(5f, 0, 4f * sway);
                break;
            case PoseKind.Push:
                euler[(int)Limb.ArmL] = new(-85f, 0, 8f);
                euler[(int)Limb.ArmR] = new(-85f, 0, -8f);
                euler[(int)Limb.Body] = new(18f, 0, 0);
                euler[(int)Limb.LegL] = new(25f * cycle - 10f, 0, 0);
                euler[(int)Limb.LegR] = new(-25f * cycle - 10f, 0, 0);
                break;
            case PoseKind.Dance:
                // Two beats per pass, against one for cycle, which turns the body and lifts the
                // legs in turn.
                float beat = MathF.Sin(n * MathF.Tau * 2f);
                euler[(int)Limb.ArmL] = new(0, 0, -120f - 30f * beat);
                euler[(int)Limb.ArmR] = new(0, 0, 120f - 30f * beat);
                euler[(int)Limb.Body] = new(0, 20f * cycle, 10f * beat);
                euler[(int)Limb.Head] = new(0, 0, -12f * beat);
                euler[(int)Limb.LegL] = new(-20f * Math.Max(0f, cycle), 0, -8f);
                euler[(int)Limb.LegR] = new(-20f * Math.Max(0f, -cycle), 0, 8f);
                offset[(int)Limb.Model] = new(0, 0.06f * MathF.Abs(beat), 0);
                break;
            case PoseKind.Exercise:
                // Runs 0, 1, 0 over the pass with the lowest point at n = 0.5, so loops join
                // without a jump.
                float squat = (1f - MathF.Cos(n * MathF.Tau)) / 2f;
                euler[(int)Limb.LegL] = new(-50f * squat, 0, -6f);
                euler[(int)Limb.LegR] = new(-50f * squat, 0, 6f);
                euler[(int)Limb.Body] = new(20f * squat, 0, 0);
                euler[(int)Limb.ArmL] = new(-90f * squat, 0, -10f);
                euler[(int)Limb.ArmR] = new(-90f * squat, 0, 10f);
                offset[(int)Limb.Model] = new(0, -0.25f * squat, 0);
                break;
            case PoseKind.Jump:
                // Uses neither t nor n: the stance is fixed, and movement into or out of it comes
                // from cross-fade weights.
                euler[(int)Limb.ArmL] = new(-30f, 0, -140f);
                euler[(int)Limb.ArmR] = new(-30f, 0, 140f);
                euler[(int)Limb.LegL] = new(-35f, 0, 0);
                euler[(int)Limb.LegR] = new(-10f, 0, 0);
                break;
            case PoseKind.Die:
                // Complete at n = 0.625 (1 / 1.6) and held from there, so a state played once
                // stays lying down.
                float fall = Smooth(Math.Clamp(n * 1.6f, 0f, 1f));
                euler[(int)Limb.Model] = new(-88f * fall, 0, 0);
                euler[(int)Limb.ArmL] = new(0, 0, -70f * fall);
                euler[(int)Limb.ArmR] = new(0, 0, 70f * fall);
                euler[(int)Limb.Head] = new(-15f * fall, 25f * fall, 0);
                break;
            case PoseKind.Drive:
                euler[(int)Limb.LegL] = new(-85f, 0, 0);
                euler[(int)Limb.LegR] = new(-85f, 0, 0);
                euler[(int)Limb.ArmL] = new(-70f, 0, 10f + 6f * MathF.Sin(t * 1.3f));
                euler[(int)Limb.ArmR] = new(-70f, 0, -10f + 6f * MathF.Sin(t * 1.3f));
                break;
            case PoseKind.Sit:
                euler[(int)Limb.LegL] = new(-88f, 0, 0);
                euler[(int)Limb.LegR] = new(-88f, 0, 0);
                euler[(int)Limb.ArmL] = new(-35f, 0, 0);
                euler[(int)Limb.ArmR] = new(-35f, 0, 0);
                // Lowers the whole figure to go with the raised legs; a character without a Model
                // limb doesn't sink.
                offset[(int)Limb.Model] = new(0, -0.35f, 0);
                break;
        }
    }

    /// <summary>0 at the ends, 1 at <paramref name="peak"/> of the pass.</summary>
    static float Bump(float n, float peak)
    {
        n = Math.Clamp(n, 0f, 1f);
        // Peak must be below 1, as n = peak = 1 would divide zero by zero. With peak 0.35, n =
        // 0.675 is half-way down and gives 0.5.
        return n < peak ? Smooth(n / peak) : Smooth(1f - (n - peak) / (1f - peak));
    }

    /// <summary>
    /// Eases with zero slope at 0 and 1, so strikes start, peak and end softly. Expects x within 0
    /// to 1; at 2 it would give -4.
    /// </summary>
    static float Smooth(float x) => x * x * (3f - 2f * x);
}
