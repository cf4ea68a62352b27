"""Rebuilds every interface file: icons, notice and panels. Run: python3 tools/ui/build_all.py"""
import draw_icons
import loading_panels
import main_panel
import notice
import share_panel

if __name__ == "__main__":
    import os
    os.makedirs(draw_icons.OUT, exist_ok=True)
    for name, shape in draw_icons.ICONS.items():
        draw_icons.render(name, shape)
    notice.build()
    main_panel.build()
    loading_panels.loading()
    loading_panels.scene_loading()
    share_panel.build()
    print("interface files written under assets/")
