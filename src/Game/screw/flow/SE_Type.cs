namespace ParkPin.Screw;

/// <summary>The sounds of the screw game, in the order of the clips the audio manager holds.</summary>
public enum SE_Type
{
    点击音效1 = 0,
    点击音效2 = 1,
    点击音效3 = 2,
    主界面游戏背景音效 = 3,
    游戏界面背景音效 = 4,
    螺钉拿起音效 = 5,
    螺钉放置音效 = 6,
    木板碰撞音效 = 7,
    完成音效1 = 8,
    完成音效2 = 9,
    升级音效 = 10,
    钉子去除音效 = 11,
    进度条音效 = 12,
}
