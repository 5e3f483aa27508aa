namespace Ashvane;

/// <summary>A mission's goal table: the first goal, how much each pass raises it, and the goal it stops rising at (-1: never rises).</summary>
public readonly record struct MissionGoal(int startGoalValue, int incrementGoalValue, int maxCap);
