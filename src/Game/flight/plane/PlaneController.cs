using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A stand-alone unit that fires like the player's plane, by the plane energy kept in the progress
/// store. It does nothing by itself: whatever hosts it sets its numbers and starts its routine
/// (by name, "FireBullet"); unlike the plane, its first volley leaves at once.
/// </summary>
public sealed class PlaneController : Component
{
    [TemplateField] public SceneObject? bulletObj;

    public int shotSpeed;
    public int energy1;
    public int energy2;
    public bool isRun;

    /// <summary>One shot <paramref name="offest"/> world units to the right of the muzzle (left when negative).</summary>
    public void CreateBullet(int offest)
    {
        if (bulletObj != null) Bullet.Fire(bulletObj, Owner.Parent, offest);
    }

    private IEnumerator FireBullet()
    {
        int energy = DataManager.Instance.GetPlaneEnergy();
        while (isRun)
        {
            foreach (var offset in MyPlane.VolleyOffsets(energy, energy1, energy2)) CreateBullet(offset);
            yield return Wait.Seconds(shotSpeed / 1000f);
        }
    }
}
