namespace Quorvane.Game;

/// <summary>
/// A boss shot: it travels to its target point (stopping exactly there) and is removed on
/// arrival, whether or not the run is live. It hurts the plane each time it enters the plane.
/// </summary>
public sealed class BossBullet : Component
{
    public Vector3 dirVector;
    public float speed = 30;
    public bool isMove;
    public int power = 100;

    protected override void Awake()
    {
        if (!BossManager.isDemo) power = PlanValues.Get(11);
    }

    /// <summary>Sends the shot to <paramref name="point"/> (a world position).</summary>
    public void StartMove(Vector3 point)
    {
        dirVector = point;
        isMove = true;
    }

    protected override void FixedUpdate()
    {
        if (!isMove) return;
        var position = Transform.Position;
        var to = new Vector2(dirVector.X, dirVector.Y) - new Vector2(position.X, position.Y);
        float distance = to.Length();
        float step = FlightSpace.ToOwnUnits(Transform, speed * Time.DeltaTime);
        var next = distance <= step ? dirVector : position + new Vector3(to / distance * step, 0);
        Transform.Position = next with { Z = position.Z };
        if (FlightSpace.ToWorldUnits(Transform, Vector2.Distance(new Vector2(next.X, next.Y), new Vector2(dirVector.X, dirVector.Y))) < 1)
        {
            isMove = false;
            Destroy(Owner);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name == MyPlane.ObjectName) other.Owner.GetComponent<MyPlane>()?.Hit(power);
    }
}
