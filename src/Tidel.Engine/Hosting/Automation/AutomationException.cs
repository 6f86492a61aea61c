namespace Tidel.Engine.Hosting.Automation;

/// <summary>A command that cannot be carried out (bad selector, no such widget, bad argument); the run goes on.</summary>
public sealed class AutomationException(string message) : Exception(message);
