using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>Keeps a card's 3D number turned to the camera (through the card's aim constraint) and shows or hides it.</summary>
public sealed class NumberManager : ScriptComponent
{
    [SceneField] private SceneObject m_NumberObject = null!;
    private AimConstraint? m_Constraint;

    public SceneObject numberObject
    {
        get => m_NumberObject;
        set => m_NumberObject = value;
    }

    protected override void OnEnabled()
    {
        var source = new ConstraintSource(MainCamera?.Transform, 1.0f);
        m_Constraint = GetComponentInChildren<AimConstraint>();
        m_Constraint?.AddSource(source);
    }

    public void Enable3DNumber(bool enable) => m_NumberObject.SetActive(enable);
}
