"""Rebuilds every interface file: icons, notice and panels. Run: python3 tools/ui/build_all.py"""
import draw_icons
import loading_panels
import main_panel
import notice
import share_panel
import select_level
import my_levels
import cheat_panel
import level_end
import vip_and_energy
import parts
import quit_card
import help_card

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
    parts.restart_ids()
    select_level.build()
    parts.restart_ids()
    my_levels.build()
    parts.restart_ids()
    cheat_panel.build()
    parts.restart_ids()
    level_end.build()
    parts.restart_ids()
    vip_and_energy.vip()
    parts.restart_ids()
    vip_and_energy.add_hp()
    parts.restart_ids()
    quit_card.build()
    parts.restart_ids()
    help_card.build()
    print("interface files written under assets/")
