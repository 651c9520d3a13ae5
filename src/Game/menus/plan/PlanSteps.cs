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
}
