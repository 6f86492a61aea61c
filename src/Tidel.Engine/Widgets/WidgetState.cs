namespace Tidel.Engine.Widgets;

/// <summary>A widget with a number worth reporting (a slider's value, a drop-down's selected index).</summary>
public interface IHasValue
{
    /// <summary>The value as reported by the automation dump.</summary>
    double DumpValue { get; }
}

/// <summary>A widget that is on or off (a toggle).</summary>
public interface IHasChecked
{
    /// <summary>Whether it is on.</summary>
    bool IsChecked { get; }
}

/// <summary>A widget whose shown text is its value (a drop-down's caption).</summary>
public interface IHasValueText
{
    /// <summary>The text it shows for its value.</summary>
    string ValueText { get; }
}
