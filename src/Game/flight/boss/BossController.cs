using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A stand-alone unit that fires volleys and can be destroyed. It does nothing by itself: whatever
/// hosts it sets its numbers, calls its operations and starts its routine (by name, "FireBullet").
/// </summary>
public sealed class BossController : DestructibleUnit
{
    [TemplateField] public SceneObject? bullet;

    public int shotSpeed;
    public int shotNum;
    public bool isRun;

    private IEnumerator FireBullet()
    {
        while (isRun)
        {
            // Whole seconds: 1999 milliseconds wait one second, anything under 1000 none.
            yield return Wait.Seconds(shotSpeed / 1000);
            for (int i = 0; i < shotNum && bullet != null; i++)
            {
                var copy = SceneObject.Clone(bullet, Owner.Parent);
                copy.Transform.Position = Transform.Position;
                copy.Transform.LocalRotation = 0;
                copy.Transform.LocalScale = Vector3.One;
                copy.SetActive(true);
            }
        }
    }
}
