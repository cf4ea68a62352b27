"""Adds texts to both language tables (assets/Resources/Json/zh.json and en.json), keeping what is there.

Usage: python3 tools/ui/add_texts.py   (the texts are listed below; a key already present keeps its values)."""
import json
import os

JSON = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Resources", "Json")

TEXTS = [
    # key, Chinese, English
    ("On", "开", "On"),
    ("Off", "关", "Off"),
    ("Language", "语言", "Language"),
    ("applies at the next start", "下次启动时生效", "Applies at the next start"),
    ("Current level", "当前关卡", "Current level"),
    ("Privacy", "隐私政策", "Privacy"),
    ("More games", "更多游戏", "More games"),
    ("More games button", "更多游戏", "More games"),
    # each language is named in itself in both tables, so a player finds their own
    ("Chinese", "中文", "中文"),
    ("English", "English", "English"),
    ("录屏中...", "录屏中...", "Recording..."),
    ("录屏结束", "录屏结束", "Recording ended"),
    ("Cheats", "调试", "Cheats"),
    ("No ads", "关闭广告", "No ads"),
    ("Clear data", "清除数据", "Clear data"),
    ("Retry", "看视频重试", "Retry"),
    ("No thanks", "不用了", "No thanks"),
    ("Give up", "放弃", "Give up"),
    ("Play", "开始挑战", "Play"),
    ("Energy full", "体力会随时间恢复", "Energy comes back with time"),
    ("Quit the game?", "要退出游戏吗？", "Quit the game?"),
    ("Esc or Enter quits", "再按 Esc 或回车退出", "Esc or Enter quits"),
    ("Stay", "继续玩", "Stay"),
    ("Quit", "退出", "Quit"),
    ("Text size", "字号", "Text size"),
    ("Text normal", "标准", "Normal"),
    ("Text large", "大", "Large"),
    ("Colour-safe", "色弱模式", "Colour-safe"),
    ("Help title", "按键", "Keys"),
    ("Help draw", "画线（按住）", "Draw (hold)"),
    ("Help restart", "重新开始", "Restart"),
    ("Help hint", "提示", "Hint"),
    ("Help levels", "选择关卡", "Levels"),
    ("Help next", "下一关", "Next level"),
    ("Help back", "关闭 / 退出", "Close or quit"),
    ("Help fullscreen", "全屏", "Full screen"),
    ("Help help", "这张按键表", "This list"),
    # follows "Not enough energy" in the same notice
    ("Next energy in", "，{0} 后恢复 1 点", " — next point in {0}"),
    # My levels
    ("My levels", "我的关卡", "My levels"),
    ("New level", "新建关卡", "New level"),
    ("Import", "导入", "Import"),
    ("Edit", "编辑", "Edit"),
    ("Rename", "改名", "Rename"),
    ("Export", "导出", "Export"),
    ("Delete", "删除", "Delete"),
    ("Yes", "是", "Yes"),
    ("No", "否", "No"),
    ("OK", "确定", "OK"),
    ("Cancel", "取消", "Cancel"),
    ("My level", "我的关卡", "My level"),
    ("Won: ready to share", "已通关：可以分享", "Won: ready to share"),
    ("Not won yet", "还未通关（在试玩中获胜后可分享）", "Not won yet (win it in the play-test)"),
    ("No levels yet: New makes one from the template; a level file dropped on the window is imported.", "还没有关卡：点“新建关卡”从模板开始；把关卡文件拖到窗口上即可导入。", "No levels yet: New level makes one from the template; a level file dropped on the window is imported."),
    ("The level file's path (or drop the file on the window)", "关卡文件的路径（也可以把文件拖到窗口上）", "The level file's path (or drop the file on the window)"),
    ("A new name for '{0}'", "“{0}”的新名字", "A new name for '{0}'"),
    ("Delete '{0}'? It cannot be undone.", "删除“{0}”？删除后无法恢复。", "Delete '{0}'? It cannot be undone."),
    ("'{0}' was deleted.", "“{0}”已删除。", "'{0}' was deleted."),
    ("'{0}' is called '{1}' now.", "“{0}”已改名为“{1}”。", "'{0}' is called '{1}' now."),
    ("New level '{0}' from the template.", "已从模板新建关卡“{0}”。", "New level '{0}' from the template."),
    ("The level check finds fault: {0} Export anyway?", "关卡检查发现问题（例如简单的一笔就能通关）：{0} 仍然导出吗？", "The level check finds fault: {0} Export anyway?"),
]


def main():
    for index, lang in ((1, "zh"), (2, "en")):
        path = os.path.join(JSON, lang + ".json")
        with open(path, encoding="utf-8") as f:
            rows = json.load(f)
        keys = {r["Key"] for r in rows}
        for t in TEXTS:
            if t[0] not in keys:
                rows.append({"Key": t[0], "Value": t[index]})
        with open(path, "w", encoding="utf-8") as f:
            f.write(json.dumps(rows, ensure_ascii=False, indent=2) + "\n")


if __name__ == "__main__":
    main()
