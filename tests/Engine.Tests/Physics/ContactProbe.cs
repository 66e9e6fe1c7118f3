/*
 * Records contacts in public fields that tests read after stepping the physics. The counts only
 * rise and are never reset, so tests compare running totals. LastEnter and LastTrigger are null
 * until the first enter and survive an exit.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;

namespace SpinDots.Engine.Tests.Physics;

/// <summary>Counts the contact hooks its object receives and keeps the latest arguments.</summary>
public sealed class ContactProbe : Component
{
    public int Enters, Exits, TriggerEnters, TriggerExits;
    public Collision? LastEnter;
    public Collider? LastTrigger;

    protected override void OnCollisionEnter(Collision collision)
    {
        Enters++;
        LastEnter = collision;
    }

    protected override void OnCollisionExit(Collision collision) => Exits++;

    protected override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastTrigger = other;
    }

    protected override void OnTriggerExit(Collider other) => TriggerExits++;
}
