
namespace Sideslip.Engine.Physics;

// Synchronisation, last phase: wheels onto their vehicle's body, sprung masses, and mass and motion updates.
public sealed partial class PhysicsWorld
{
    /// <summary>Puts each wheel on its vehicle's body, shares the masses out and applies changed masses.</summary>
    private void SyncWheels()
    {
        wheeled.Clear();
        foreach (PhysicsBody b in bodies)
        {
            b.Wheels.Clear();
        }
        foreach (WheelCollider w in wheels)
        {
            Rigidbody? rb = w.SceneObject.GetComponentInParent<Rigidbody>();
            if (rb is not null && dynamicBodies.TryGetValue(rb, out PhysicsBody? b))
            {
                b.Wheels.Add(w);
                w.Body = b;
                if (b.Wheels.Count == 1)
                {
                    wheeled.Add(b);
                }
            }
            else
            {
                w.Body = null;
            }
        }
        foreach (PhysicsBody b in wheeled)
        {
            b.NeedsMassUpdate = true;
            WheelCollider.ComputeSprungMasses(b);
        }
        foreach (PhysicsBody b in bodies)
        {
            if (b.NeedsMassUpdate)
            {
                b.ApplyMassAndMotion();
            }
        }
    }
}
