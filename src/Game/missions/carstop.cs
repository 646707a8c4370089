namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Kits.Vehicles;

/// <summary>
/// Stopping a car by hand: while the hero's pushing collider ("P") is in the volume the action
/// button shows; its press takes the car's AI driver off the road (maximum speed 0, switched off),
/// switches the car's controller off, holds its body with drag 10 and wins the level.
/// </summary>
public sealed class carstop : Component
{
    public SceneObject? car;
    public SceneObject? actionbtn;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag("P")) actionbtn?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag("P")) actionbtn?.SetActive(false);
    }

    public void stopit()
    {
        if (car?.GetComponent<AIDriver>() is { } driver)
        {
            driver.maxSpeed = 0f;
            driver.Enabled = false;
        }
        if (car?.GetComponent<CarController>() is { } controller) controller.Enabled = false;
        if (car?.GetComponent<PhysicsBody>() is { } body) body.Drag = 10f;
        GameManager.Instance?.onSuccess();
    }
}
