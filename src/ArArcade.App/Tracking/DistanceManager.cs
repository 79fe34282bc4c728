/*
 * Marks two number cards lying close together with a third object. At start it creates a single
 * hidden sum object, which is reused from then on. Every frame it asks the
 * ImageTrackingObjectManager for the current card objects and their tracking state, then either
 * shows the sum object at the cards' midpoint or hides it. Nothing is remembered about the cards
 * between frames, so losing either one hides the sum in the next check.
 */
using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>Shows the sum object halfway between the two cards while both are tracked and at most 0.3 m apart.</summary>
public sealed class DistanceManager : ScriptComponent
{
    [SceneField] private ImageTrackingObjectManager m_ImageTrackingObjectManager = null!;
    [SceneField] private ObjectTemplate m_SumTemplate = null!;
    private SceneObject m_SpawnedSumObject = null!;
    private SceneObject? m_OneObject;
    private SceneObject? m_TwoObject;
    private float m_Distance;
    private bool m_SumActive;
    private const float k_SumDistance = 0.3f;

    public ImageTrackingObjectManager imageTrackingObjectManager
    {
        get => m_ImageTrackingObjectManager;
        set => m_ImageTrackingObjectManager = value;
    }

    public ObjectTemplate sumTemplate
    {
        get => m_SumTemplate;
        set => m_SumTemplate = value;
    }

    protected override void OnStart()
    {
        m_SpawnedSumObject = Instantiate(m_SumTemplate, Vector3.Zero, Quaternion.Identity);
        m_SpawnedSumObject.SetActive(false);
        m_SumActive = false;
    }

    protected override void OnFrame()
    {
        // Read anew each frame, because the manager destroys a card object and spawns another when
        // its image is added again.
        m_OneObject = m_ImageTrackingObjectManager.spawnedOneObject;
        m_TwoObject = m_ImageTrackingObjectManager.spawnedTwoObject;
        // Both cards must stand and both card images be tracked, not merely any two images.
        if (m_ImageTrackingObjectManager.NumberOfTrackedImages() > 1 && m_OneObject.IsAlive() && m_TwoObject.IsAlive()
            && m_ImageTrackingObjectManager.BothCardsTracking())
        {
            Vector3 one = m_OneObject!.Transform.Position, two = m_TwoObject!.Transform.Position;
            m_Distance = Vector3.Distance(one, two);
            // Cards at x = 0 and x = 0.2, otherwise level, are 0.2 apart, so the sum stands at x =
            // 0.1. A distance equal to the limit still counts.
            if (m_Distance <= k_SumDistance)
            {
                if (!m_SumActive)
                {
                    m_SpawnedSumObject.SetActive(true);
                    m_SumActive = true;
                }
                m_SpawnedSumObject.Transform.Position = new Vector3((one.X + two.X) * 0.5f, (one.Y + two.Y) * 0.5f, (one.Z + two.Z) * 0.5f);
                return;
            }
        }
        m_SpawnedSumObject.SetActive(false);
        m_SumActive = false;
    }
}
