using System.Numerics;
using System.Runtime.InteropServices;
using ArArcade.Host.Effects;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Basketball;

/// <summary>
/// Previews the shot: the arc from the shoot point at the charged speed under gravity, cut at the first
/// point that comes near anything on the collidable layers.
/// </summary>
public sealed class ProjectionLine : ScriptComponent
{
    private const float NearRadius = 2f;

    private ShootBall shootBall = null!;
    private LineRenderer lineRenderer = null!;
    public int numPoints = 50;
    public float timeBetweenPoints = 0.1f;
    [SceneField] public LayerMask CollidableLayers;

    // Reused every frame so that the preview allocates nothing.
    private readonly List<Vector3> _points = new();

    protected override void OnStart()
    {
        shootBall = GetComponent<ShootBall>()!;
        lineRenderer = GetComponent<LineRenderer>()!;
        lineRenderer.Enabled = false;
    }

    protected override void OnFrame()
    {
        lineRenderer.PositionCount = numPoints;
        _points.Clear();
        Transform shootPoint = shootBall._shootPoint;
        Vector3 start = shootPoint.Position;
        Vector3 direction = shootPoint.Up;
        float speed = shootBall._shootSpeed;

        if (numPoints > 0)
        {
            for (float t = 0f; t < numPoints; t += timeBetweenPoints)
            {
                float g = Physics.Gravity.Y;
                Vector3 point = start + direction * speed * t;
                point.Y += 0.5f * g * t * t;
                _points.Add(point);
                if (Physics.CheckSphere(point, NearRadius, CollidableLayers))
                {
                    lineRenderer.PositionCount = _points.Count;
                    break;
                }
                // A step that does not advance would never reach the end: the preview is just its first point.
                if (!(timeBetweenPoints > 0f))
                {
                    lineRenderer.PositionCount = _points.Count;
                    break;
                }
            }
        }

        lineRenderer.SetPositions(CollectionsMarshal.AsSpan(_points));
    }
}
