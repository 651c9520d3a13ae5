using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A stand-alone scroller: once its routine "Move" is started (it starts nothing by itself), it
/// moves its scene down every <see cref="updateTime"/> seconds by the speed times the frame time.
/// </summary>
public sealed class SceneController : Component
{
    [TemplateField] public SceneObject? scene;

    public int speed = 5;
    public float updateTime = 0.01f;
    public bool isRun = true;

    public IEnumerator Move()
    {
        while (isRun)
        {
            yield return Wait.Seconds(updateTime);
            if (scene != null) FlightSpace.MoveDown(scene.Transform, speed * Time.DeltaTime);
        }
    }
}
