using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>A control's navigation: automatic (the nearest control in the direction), along one axis, explicit links, or none.</summary>
[CopiedWithObject]
public sealed class Navigation
{
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }
}
