namespace Tidel.Engine.Panels;

/// <summary>
/// Marks a field that the screen layout binds: after the layout is built, the field receives the object
/// named exactly as the field (or that object's component of the field's type), searched in the subtree of
/// the component's object, nearest first. A field the layout leaves unbound is an error when the screen is built.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindAttribute : Attribute { }
