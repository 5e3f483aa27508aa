using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>
/// The deck trigger of a transform truck: the car that reaches it while lifting or jumping off the ramp becomes
/// the special vehicle the truck carries, once per placement.
/// </summary>
public sealed class ChangeCarBehaviour : Behaviour
{
    TruckBehaviour? truck;
    bool triggerActive = true;

    public bool TriggerActive { set => triggerActive = value; }

    protected override void Awake()
    {
        Transform? parent = transform.parent;
        truck = parent == null ? null : parent.GetComponent<TruckBehaviour>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!triggerActive || truck == null || !other.gameObject.CompareTag(GameNames.PlayerTag)) return;
        PlayerKinematics? car = other.gameObject.GetComponent<PlayerKinematics>();
        if (car == null || (!car.IsLifting && !car.IsJumping)) return;
        triggerActive = false;
        car.OnTruckEnter(truck.gameObject);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.OnChangeCarEvent(truck.FakeCarPosition);
        truck.RemoveFakeCar();
    }
}
