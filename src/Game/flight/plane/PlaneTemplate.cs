namespace Quorvane.Game;

/// <summary>
/// The player's plane in the game overlay: the plane with its shadow and flame ("planeBg"), the
/// fighter picture "planeIcon", the muzzle's shot template "bulletObj" and a clear grip to drag by.
/// </summary>
public static class PlaneTemplate
{
    public static MyPlane Build(SceneObject flight)
    {
        var planeObj = FlightUnit.Build(flight, MyPlane.ObjectName, FlightLayout.PlaneSize, FlightArt.Exhaust, FlightLayers.Plane, new Vector2(84, 112));
        planeObj.RectTransform!.AnchoredPosition = FlightLayout.PlaneStart;
        var plane = planeObj.AddComponent<MyPlane>();
        plane.planeBg = planeObj.GetComponent<Image>();
        var icon = Ui.Image(planeObj, "planeIcon", Color.White, raycast: false);
        icon.GetComponent<Image>()!.Sprite = FlightArt.Fighter;
        plane.planeIcon = icon.GetComponent<Image>();
        // Both pictures wait hidden until the plane is set up for the run: no frame shows art the run may not have.
        plane.planeBg!.Enabled = false;
        plane.planeIcon!.Enabled = false;

        var muzzle = FlightUnit.Build(planeObj, "bulletObj", new Vector2(26, 66), FlightArt.Shot, FlightLayers.PlaneShot, Vector2.Zero);
        var m = muzzle.RectTransform!;
        m.AnchorMin = m.AnchorMax = new Vector2(0.5f, 1);
        m.AnchoredPosition = new Vector2(0, -12);
        muzzle.AddComponent<Bullet>();
        muzzle.SetActive(false);
        plane.bulletObj = muzzle;

        // A clear grip a little larger than the plane: the plane can be dragged whatever it shows.
        var grip = Ui.Image(planeObj, "planeHit", Color.Clear).Inset(-30, -30, -30, -30);
        grip.GetComponent<Image>()!.RaycastTarget = true;
        return plane;
    }
}
