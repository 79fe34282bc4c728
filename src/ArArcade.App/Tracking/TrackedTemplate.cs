using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>A reference image's name and the content to bring up over it.</summary>
public record struct TrackedTemplate
{
    public string name;
    public ObjectTemplate template;

    public TrackedTemplate(string name, ObjectTemplate template)
    {
        this.name = name;
        this.template = template;
    }
}
