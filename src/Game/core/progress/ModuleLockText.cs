namespace Quorvane.Game;

/// <summary>What a locked row says, on every making screen alike: the module from which it opens.</summary>
public static class ModuleLockText
{
    public static string OpensAt(int module) => "第 " + module + " 关开放";
}
