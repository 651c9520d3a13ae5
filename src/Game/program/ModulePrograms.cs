namespace Quorvane.Game;

/// <summary>
/// The program the player writes, module by module: one page per program step, in step order.
/// Each page is what that step adds to the shooter, written in the same words as the code
/// blocks, so the right block is easy to recognise once it appears. Lines are indented by four
/// spaces per level; a page ends with a blank line to set it apart from the next.
/// </summary>
public static class ModulePrograms
{
    /// <summary>The file name on the code view's tab, per module.</summary>
    public static readonly string[] FileNames = { "天空.程序", "我的飞机.程序", "敌机.程序", "大魔王.程序" };

    public static readonly string[][][] Pages =
    {
        // Module 1: the scrolling sky.
        new[]
        {
            new[]
            {
                "# 第 1 步：天上的云朵换成你画的",
                "定义 换上图片()：",
                "    云朵.图片 = 读取画作(\"云朵\")",
                "",
            },
            new[]
            {
                "# 第 2 步：天空一直往下移",
                "定义 背景滚动()：",
                "    每一帧：",
                "        背景.y = 背景.y - 速度 × 时间",
                "",
            },
            new[]
            {
                "# 第 3 步：两块背景板轮流接力",
                "定义 背景接力()：",
                "    对每块 背景板：",
                "        如果 背景板掉出下方：",
                "            背景板.y = 背景板.y + 2 × 板高",
                "",
            },
            new[]
            {
                "# 第 4 步：打开开关，天空动起来",
                "定义 开始运行()：",
                "    运行中 = 真",
            },
        },
        // Module 2: the player's plane.
        new[]
        {
            new[]
            {
                "# 第 1 步：飞机换成你画的样子",
                "定义 换上图片()：",
                "    飞机.图片 = 读取画作(\"我的飞机\")",
                "",
            },
            new[]
            {
                "# 第 2 步：手指拖到哪，飞机就到哪",
                "定义 手指拖动()：",
                "    拖动时：",
                "        飞机.位置 = 手指.位置",
                "",
            },
            new[]
            {
                "# 第 3 步：一刻不停地自动开火",
                "定义 自动开火()：",
                "    重复：",
                "        等待(开火间隔)",
                "        发射子弹()",
                "",
            },
            new[]
            {
                "# 第 4 步：能量越多，一次发的子弹越多",
                "定义 子弹升级()：",
                "    如果 能量 >= 能量第二档：发射 3 颗",
                "    否则如果 能量 >= 能量第一档：发射 2 颗",
                "    否则：发射 1 颗",
            },
        },
        // Module 3: the enemy waves.
        new[]
        {
            new[]
            {
                "# 第 1 步：敌机换成你画的样子",
                "定义 换上图片()：",
                "    敌机.图片 = 读取画作(\"敌机\")",
                "",
            },
            new[]
            {
                "# 第 2 步：每隔 2 秒派出一批敌机",
                "定义 派出敌机()：",
                "    重复：",
                "        等待(2 秒)",
                "        从随机出口放出敌机()",
                "",
            },
            new[]
            {
                "# 第 3 步：敌机从上往下飞",
                "定义 敌机飞行()：",
                "    每一帧：",
                "        敌机.y = 敌机.y - 敌机速度 × 时间",
                "",
            },
            new[]
            {
                "# 第 4 步：被打中就掉血，没血就爆炸",
                "定义 被子弹打中()：",
                "    敌机.生命 = 敌机.生命 - 子弹伤害",
                "    如果 敌机.生命 <= 0：",
                "        爆炸(敌机)",
            },
        },
        // Module 4: the boss.
        new[]
        {
            new[]
            {
                "# 第 1 步：大魔王换成你画的样子",
                "定义 换上图片()：",
                "    大魔王.图片 = 读取画作(\"大魔王\")",
                "",
            },
            new[]
            {
                "# 第 2 步：开局 30 秒后大魔王登场",
                "定义 大魔王登场()：",
                "    等待(30 秒)",
                "    大魔王飞到(屏幕顶部)",
                "",
            },
            new[]
            {
                "# 第 3 步：大魔王一遍又一遍地开火",
                "定义 大魔王开火()：",
                "    重复：",
                "        射出(子弹数)颗子弹",
                "        等待(开火间隔)",
                "",
            },
            new[]
            {
                "# 第 4 步：打中大魔王，血量就减少",
                "定义 打败大魔王()：",
                "    大魔王.血量 = 大魔王.血量 - 子弹伤害",
                "    如果 大魔王.血量 <= 0：",
                "        胜利()",
            },
        },
    };
}
