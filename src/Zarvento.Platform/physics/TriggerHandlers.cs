namespace Zarvento.Platform.Physics;

/// <summary>Told when another collider starts overlapping a trigger on this object, or this object's collider starts overlapping a trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Told when such an overlap ends.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
