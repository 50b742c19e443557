namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>Something cleared that holds the goal step it was given, run when its picture reaches the goal widget.</summary>
public interface IMarkOneInvoker
{
    Action? MarkOne { get; set; }

    void InvokeMarkOne();
}
