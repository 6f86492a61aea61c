namespace Tidel.Engine.Panels;

/// <summary>A screen layout that does not provide what its views bind (missing, ambiguous or wrongly typed objects).</summary>
public sealed class LayoutBindingException(string message) : Exception(message);
