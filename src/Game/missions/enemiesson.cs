namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;

/// <summary>
/// The enemy wave: when the hero's pushing collider ("P") comes in, after 3 s the five bystanders
/// give way to the five enemies; when the running bystander ("a") comes in, his enemy takes his place.
/// </summary>
public sealed class enemiesson : Component
{
    public const float WaveDelay = 3f;

    public SceneObject?[] enemies = new SceneObject?[5];
    public SceneObject?[] aii = new SceneObject?[5];
    public SceneObject? runai;
    public SceneObject? runenemy;

    public override void OnTriggerEnter(Collider other)
    {
        switch (other.Owner.Tag)
        {
            case "P": StartRoutine(Release()); break;
            case "a":
                runai?.SetActive(false);
                runenemy?.SetActive(true);
                break;
        }
    }

    IEnumerator Release()
    {
        yield return Wait.Seconds(WaveDelay);
        foreach (var bystander in aii) bystander?.SetActive(false);
        foreach (var enemy in enemies) enemy?.SetActive(true);
    }
}
