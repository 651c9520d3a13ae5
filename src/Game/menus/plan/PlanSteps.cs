namespace Quorvane.Game;

/// <summary>The up and down steps of a plan value, shared by both kinds of plan row.</summary>
public static class PlanSteps
{
    /// <summary>One step up; a <paramref name="maxNum"/> of 0 means no upper limit.</summary>
    public static int Up(int num, int unitNum, int maxNum)
    {
        num += unitNum;
        if (maxNum != 0 && num > maxNum) num = maxNum;
        return num;
    }

    /// <summary>One step down, never below <paramref name="minNum"/> and never below 0.</summary>
    public static int Down(int num, int unitNum, int minNum)
    {
        num -= unitNum;
        if (num < minNum) num = minNum;
        if (num < 0) num = 0;
        return num;
    }

    /// <summary>The least value a step down reaches: the least value, and never below 0.</summary>
    public static int Floor(int minNum) => Math.Max(minNum, 0);

    /// <summary>A step up would not raise the value: it is at (or past) the most value, when there is one.</summary>
    public static bool AtTop(int num, int maxNum) => maxNum != 0 && num >= maxNum;

    /// <summary>A step down would not lower the value: it is at (or under) the floor.</summary>
    public static bool AtBottom(int num, int minNum) => num <= Floor(minNum);
}
