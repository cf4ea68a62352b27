/*
 * Checks the settings card and the choices kept from it: sound, shake, language, text size and
 * colour-safe marks. Most tests share a GameFixture whose root the constructor starts; the
 * colour-safe test builds its own PlayFixture, because its choice must be stored before the hazard
 * exists. The tests call the card's methods directly, then compare the stored value with the live
 * objects. Checks that follow a choice with no host step between them require the change to happen
 * inside the call itself.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class SettingsCardTests : IDisposable
{
    readonly GameFixture game = new();

    public SettingsCardTests() => game.StartRoot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds the card from bare objects and wires them to SettingItem by hand. The card begins
    /// switched off at ClosedY, the same state a finished close leaves behind. The closing step
    /// gives the attached components a frame before a test uses them.
    /// </summary>
    SettingItem Card()
    {
        var canvas = LayoutRect.CreateObject("Canvas");
        canvas.SceneObject.Attach<CanvasFit>();
        canvas.SceneObject.Attach<Canvas>();
        var settings = canvas.SceneObject.Attach<SettingItem>();
        var item = LayoutRect.CreateObject("Card", canvas.Transform);
        item.AnchorOffset = new Vector2(0, SettingItem.ClosedY);
        item.SceneObject.SetOn(false);
        settings.item = item.SceneObject;
        settings.itemRotate = LayoutRect.CreateObject("Gear", canvas.Transform).SceneObject;
        // Each switch has a pair of marks, the first for on and the second for off. A test reads
        // the pair to see which state the card shows.
        Image Mark(string name) => LayoutRect.CreateObject(name, item).SceneObject.Attach<Image>();
        settings.sound1 = Mark("SoundOn");
        settings.sound2 = Mark("SoundOff");
        settings.shake1 = Mark("ShakeOn");
        settings.shake2 = Mark("ShakeOff");
        game.Host.Step();
        return settings;
    }

    /// <summary>
    /// Looked up again on each access, so after game.Restart it gives the record of the running
    /// game and not one held from before.
    /// </summary>
    PlayerData Record => game.Controller<PlayerController>(ControllerType.Player).PlayerData!;

    [Fact]
    public void Switches_are_stored_at_once_and_shown_again_after_a_new_start()
    {
        var card = Card();
        card.OnShow();
        // Lets the opening finish before the switches are used; a close, for one, is ignored while
        // the card is still dropping in.
        game.Host.RunFor(1f);
        card.OnMute();
        card.CloseShake();
        // Looks in the stored text itself, with no frame run since the switches, so a change held
        // only in memory or saved later would fail here.
        Assert.Contains("\"OpenSound\":false", game.Store.Get("PlayerData0"));
        Assert.Contains("\"OpenShake\":false", game.Store.Get("PlayerData0"));
        Assert.True(PlayerData.IsMute && PlayerData.IsNoVibrate);

        game.Restart();
        // A new card is built after the restart, so its marks have to come from the record and
        // cannot be left over from the first card.
        var again = Card();
        again.OnShow();
        Assert.False(again.sound1!.SceneObject.IsOn);
        Assert.True(again.sound2!.SceneObject.IsOn);
        Assert.False(again.shake1!.SceneObject.IsOn);
        Assert.True(again.shake2!.SceneObject.IsOn);

        again.OpenSound();
        again.OpenShake();
        Assert.True(Record.OpenSound && Record.OpenShake);
        Assert.Contains("\"OpenSound\":true", game.Store.Get("PlayerData0"));
    }

    [Fact]
    public void The_card_drops_in_and_out_and_a_close_during_the_opening_is_ignored()
    {
        var card = Card();
        // The card was made by LayoutRect.CreateObject, so its transform is a LayoutRect; the cast
        // is needed to read AnchorOffset and Size.
        var rect = (LayoutRect)card.item!.Transform;
        card.OnShow();
        Assert.True(card.item.IsOn);
        Assert.Equal(300f, rect.Size.Y);
        game.Host.RunFor(0.3f);
        card.OnClose();                                  // still opening: nothing
        game.Host.RunFor(0.5f);
        // 0.8 s after OnShow the card rests at OpenY. Had the close at 0.3 s been taken or queued,
        // it would be moving away or shut by now.
        Assert.True(card.IsShow);
        Assert.Equal(SettingItem.OpenY, rect.AnchorOffset.Y, 2);

        // The same call takes effect once the opening is over, and 0.8 s is enough for the card to
        // reach ClosedY and switch off.
        card.OnClose();
        game.Host.RunFor(0.8f);
        Assert.False(card.IsShow);
        Assert.False(card.item.IsOn);
        Assert.Equal(SettingItem.ClosedY, rect.AnchorOffset.Y, 2);
    }

    /// <summary>
    /// Key and text are assigned after Attach, so the caller steps the host once before reading
    /// what the label shows.
    /// </summary>
    static TMPLocalize Label(string name, string key)
    {
        var obj = new SceneObject(name);
        var text = obj.Attach<TextElement>();
        var label = obj.Attach<TMPLocalize>();
        label.key = key;
        label.text = text;
        return label;
    }

    [Fact]
    public void The_language_choice_is_kept_under_its_own_key_and_every_label_follows_it_at_once()
    {
        // Both tables share their keys but differ in their values, so the text of a label tells
        // which language it was filled from. They must be in place before the reload reads them.
        game.Table("zh", "[{'Key':'Sound','Value':'声音'},{'Key':'Level','Value':'关卡 '}]");
        game.Table("en", "[{'Key':'Sound','Value':'Sound'},{'Key':'Level','Value':'Level '}]");
        Assert.True(ResDataManager.Instance!.ReloadLanguageData(Language.Chinese));
        var shown = Label("shown", "Sound");
        var later = Label("later", "Sound");
        later.SceneObject.SetOn(false); // a label of a panel not open yet
        var row = new SceneObject("Language");
        var toggle = row.Attach<LanguageToggle>();
        toggle.chineseMark = new SceneObject("zh");
        toggle.englishMark = new SceneObject("en");
        game.Host.Step();
        Assert.True(toggle.chineseMark.IsOn);
        Assert.Equal("声音", shown.text!.Text);
        // The whole player record as stored before the choice. Comparing it afterwards proves the
        // language goes only under LanguageChoice.PreferenceKey.
        string record = game.Store.Get("PlayerData0")!;

        toggle.ChooseEnglish();
        Assert.Equal("en", game.Store.Get(LanguageChoice.PreferenceKey));
        Assert.Equal(Language.English, LanguageChoice.Stored(game.Store));
        Assert.True(toggle.englishMark.IsOn && !toggle.chineseMark.IsOn);
        Assert.Equal(record, game.Store.Get("PlayerData0"));   // the record is not touched
        Assert.Equal(Language.English, GameManager.language);
        Assert.Equal("Sound", shown.text.Text);                // at once, without a restart
        // This label was off during the switch and missed it. It has to pick up the current
        // language when it is switched on and given a frame.
        later.SceneObject.SetOn(true);
        game.Host.Step();
        Assert.Equal("Sound", later.text!.Text);
        Assert.Contains(game.Log.Entries, e => e.Message == "Language: English, chosen on the settings card.");

        toggle.ChooseChinese();
        // No step lies between the choice and this check, so the way back to Chinese must also
        // reach visible labels within the call.
        Assert.Equal("声音", shown.text.Text);
    }

    [Fact]
    public void The_text_size_is_kept_under_its_own_key_and_applies_at_once_and_at_the_next_start()
    {
        var toggle = new SceneObject("TextSize").Attach<TextSizeToggle>();
        toggle.normalMark = new SceneObject("normal");
        toggle.largeMark = new SceneObject("large");
        game.Host.Step();
        var module = InterfaceModule.Of(game.Host.Runtime);
        // Nothing has been stored yet, and that counts as the normal size.
        Assert.True(toggle.normalMark.IsOn && !toggle.largeMark.IsOn);

        toggle.ChooseLarge();
        Assert.Equal("large", game.Store.Get(TextSizeChoice.PreferenceKey));
        Assert.Equal(TextSizeChoice.LargeScale, module.TextScale);
        Assert.True(toggle.largeMark.IsOn && !toggle.normalMark.IsOn);

        // Puts the scale back by hand, so that only ApplyStored, reading the kept "large", can
        // bring LargeScale back.
        module.TextScale = 1f; // a new start
        TextSizeChoice.ApplyStored(game.Host.Runtime, game.Store);
        Assert.Equal(TextSizeChoice.LargeScale, module.TextScale);

        toggle.ChooseNormal();
        Assert.Equal(1f, module.TextScale);
        // A stored word that is not known, here "huge", counts as not large instead of failing.
        game.Store.Set(TextSizeChoice.PreferenceKey, "huge");
        Assert.False(TextSizeChoice.StoredLarge(game.Store));
    }

    /// <summary>
    /// An unknown stored word acts like no choice at all: "bright" is logged, the marks start off,
    /// and ChooseOn then turns them on and overwrites the word with "on".
    /// </summary>
    [Theory]
    // stored before the level, chosen during it: the water's marks at the start and after the choice
    [InlineData(null, true, false, true)]
    [InlineData("on", false, true, false)]
    [InlineData("bright", true, false, true)]
    public void Colour_safe_marks_on_hazards_follow_the_choice_from_the_start_and_at_once(string? stored, bool choose, bool atStart, bool after)
    {
        using var play = new PlayFixture(build: p =>
        {
            // The choice is stored before the water is spawned, because the marks take their first
            // state from it. With null nothing is written, which covers a player who never chose.
            if (stored is not null) Engine.Platform.PlatformServices.Current.Preferences.Set(ColourSafeChoice.PreferenceKey, stored);
            p.Prefab("Prefabs/Props/Water").Spawn();
        });
        if (stored == "bright") Assert.Contains(play.Log.Entries, e => e.Message.StartsWith("The stored colour-safe choice 'bright' is neither on nor off", StringComparison.Ordinal));
        // Single throws unless exactly one ColourSafeMarks exists, so the checks below cannot be
        // reading another hazard's marks.
        var marks = play.Host.Scenes.FindAll<ColourSafeMarks>().Single().marks!;
        Assert.Equal(atStart, marks.IsOn);

        var toggle = new SceneObject("ColourSafe").Attach<ColourSafeToggle>();
        toggle.offMark = new SceneObject("off");
        toggle.onMark = new SceneObject("on");
        play.Step();
        Assert.Equal(atStart, toggle.onMark.IsOn);
        if (choose) toggle.ChooseOn(); else toggle.ChooseOff();

        Assert.Equal(after, marks.IsOn);
        Assert.Equal(after ? "on" : "off", Engine.Platform.PlatformServices.Current.Preferences.Get(ColourSafeChoice.PreferenceKey));
        // Exactly one of the toggle's two marks may be on: with after true that is onMark, with
        // after false offMark.
        Assert.True(toggle.onMark.IsOn == after && toggle.offMark.IsOn != after);
    }

    [Fact]
    public void A_language_whose_table_cannot_be_read_leaves_the_texts_as_they_are()
    {
        game.Table("zh", "[{'Key':'Sound','Value':'声音'}]");
        game.Table("en", "not a table");
        Assert.True(ResDataManager.Instance!.ReloadLanguageData(Language.Chinese));
        var shown = Label("shown", "Sound");
        game.Host.Step();
        // The failed read logs an error naming Json/en. It is announced as expected before Apply
        // causes it.
        game.Log.ExpectError("Json/en");
        LanguageSwitch.Apply(game.Host.Runtime, Language.English);
        Assert.Equal("声音", shown.text!.Text);
        // The language setting must stay with the texts. Were it English while the labels kept
        // their Chinese words, the two would disagree.
        Assert.Equal(Language.Chinese, GameManager.language);
    }
}
