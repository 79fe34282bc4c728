using System.Numerics;
using System.Runtime.InteropServices;
using ArArcade.Host.Effects;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Football;

/// <summary>
/// Samples a flight from the current ball's root along its up axis at the charged speed into the line
/// beside the kicker, ending at the first point near anything on the collidable layers. The line starts
/// hidden; only a scene that enables it shows the preview.
/// </summary>
public sealed class ProjectionLineFootBall : ScriptComponent
{
    private Kick shootBall = null!;
    private LineRenderer lineRenderer = null!;
    [SceneField] public int numPoints = 50;
    [SceneField] public float timeBetweenPoints = 0.1f;
    [SceneField] public LayerMask CollidableLayers;

    // Reused every frame so that the preview allocates nothing once warm.
    private readonly List<Vector3> _points = new();

    protected override void OnStart()
    {
        shootBall = GetComponent<Kick>()!;
        lineRenderer = GetComponent<LineRenderer>()!;
        lineRenderer.Enabled = false;
    }

    protected override void OnFrame()
    {
        lineRenderer.PositionCount = numPoints;
        Vector3 start = shootBall._shootPoint.Position;
        Vector3 velocity = shootBall._shootPoint.Up * shootBall._shootSpeed;
        float g = Physics.Gravity.Y;
        _points.Clear();
        // The point count bounds the time value itself, as the preview always has.
        for (float t = 0f; t < numPoints; t += timeBetweenPoints)
        {
            Vector3 point = start + velocity * t + new Vector3(0f, 0.5f * g * t * t, 0f);
            _points.Add(point);
            if (Physics.CheckSphere(point, 2f, CollidableLayers))
            {
                lineRenderer.PositionCount = _points.Count;
                break;
            }
            // A step of zero or less would never reach the bound: the preview is just its first point.
            if (!(timeBetweenPoints > 0f))
            {
                lineRenderer.PositionCount = _points.Count;
                break;
            }
        }
        lineRenderer.SetPositions(CollectionsMarshal.AsSpan(_points));
    }
}
