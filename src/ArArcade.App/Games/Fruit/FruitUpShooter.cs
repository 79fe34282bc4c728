using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Fruit;

/// <summary>
/// The launcher on the placed bucket: once it stands, every <c>timeInterval</c> seconds it throws a random
/// fruit straight up from its shoot point, a little off the point's centre, until the game pauses it.
/// </summary>
public sealed class FruitUpShooter : ScriptComponent
{
    public const string ShootLog = "Shoot :";

    /// <summary>How far off the shoot point's centre, along x and along z, a fruit may start.</summary>
    public const float Spread = 0.2f;

    [SceneField] public ObjectTemplate[] fruits = null!;
    public int timeInterval = 5;
    public float shootSpeed = 10f;
    [SceneField] public SceneObject shootPoint = null!;
    public float time;
    public int randomFruit;
    public SceneObject? spawnedFriut;
    public bool isBucketPlaced;
    private bool _pauseGame;

    // "Shoot :" and each template's name, made once: a launch writes its line without building a string.
    private string[] _shootLines = [];

    public bool pauseGame
    {
        get => _pauseGame;
        set => _pauseGame = value;
    }

    public void onBucketPlaced() => isBucketPlaced = true;

    protected override void OnFrame()
    {
        if (!isBucketPlaced || pauseGame) return;
        time += Time.DeltaTime;
        if (!(time > timeInterval)) return;
        time = 0f;
        // No templates is a fault of the scene: nothing to throw.
        if (fruits.Length == 0) return;

        randomFruit = Random.Range(0, fruits.Length);
        ObjectTemplate template = fruits[randomFruit];
        Log(ShootLine(randomFruit));

        Transform point = shootPoint.Transform;
        Vector3 at = point.Position;
        float x = Random.Range(at.X - Spread, at.X + Spread);
        float z = Random.Range(at.Z - Spread, at.Z + Spread);
        spawnedFriut = Instantiate(template, new Vector3(x, at.Y, z), Quaternion.Identity);

        SceneObject body = spawnedFriut.Transform.GetChild(0).SceneObject;
        body.Transform.LocalPosition = Vector3.Zero;
        if (body.GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = true;
        else if (body.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        else if (body.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
        if (body.GetComponent<RigidBody>() is { } rb) rb.Velocity = point.Up * shootSpeed;
    }

    private string ShootLine(int index)
    {
        if (_shootLines.Length != fruits.Length) _shootLines = new string[fruits.Length];
        return _shootLines[index] ??= ShootLog + fruits[index].Name;
    }
}
