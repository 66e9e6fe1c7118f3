/*
 * Runs one game inside the test process through NetScene and feeds it messages from peers that are
 * loopback sockets. A message is a string that opens with a numeric code, such as "100" for a
 * character or "0030," for a name. Most tests put the scene in a lobby, room or race, deliver
 * messages, step some frames and then check the peer list, the ghost or the name field. Frames
 * have to be stepped before a check, because messages and input take effect while the game runs.
 * Settings, the clipboard and the match clock are static, so a test sets those it depends on.
 */
using System.Net;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Net;

/// <summary>Ghosts as positions arrive, the player's name, the invitation, and the receive path's own faults.</summary>
public class GhostAndNameTests
{
    /// <summary>
    /// 57 and -1 lie outside the range of characters and fall back to 0, while 3 is used as sent.
    /// </summary>
    [Theory]
    [InlineData("57", 0)]
    [InlineData("-1", 0)]
    [InlineData("3", 3)]
    public void A_ghost_wears_the_sent_character_and_an_unknown_one_wears_the_first(string id, int worn)
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        var asked = new List<string>();
        for (var i = 0; i < GlobalGameHelper.stickCount; i++)
        {
            var path = PlayerP2PNet.CharacterPath + i;
            // The factory runs later, and a for loop shares one variable across its rounds.
            // Without this copy, every template would be named after the final value of i.
            var index = i;
            net.Host.Resources.RegisterFactory(path, () =>
            {
                asked.Add(path);
                var t = GameObject.Template("Character" + index);
                t.AddComponent<SpinDots.Engine.Rendering.Animator>();
                return t;
            });
        }
        net.StartDuel(rival);
        net.RunCountdown();

        net.Deliver(rival, "100" + id, frames: 4);

        var ghost = net.Net.PeerAt(0)!.avatar!;
        // Single also proves that one character was loaded for the ghost, not a wrong one first
        // and the right one after it.
        Assert.Equal(PlayerP2PNet.CharacterPath + worn, asked.Single());
        var body = ghost.Transform.Find("Body")!;
        Assert.Equal(5f, body.GetChild(0).GameObject.GetComponent<SpinDots.Engine.Rendering.Animator>()!.GetFloat("Speed_f"));
        Assert.Equal(net.Player.boardHolder!.Transform, ghost.Transform.Parent);
    }

    [Fact]
    public void Ghost_steps_follow_the_senders_clock_within_half_a_second_and_old_ones_are_ignored()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        // The character message comes first because it creates the ghost that the positions below
        // move.
        net.Deliver(rival, "1000", frames: 4);
        var ghost = net.Net.PeerAt(0)!;

        // After "120" come the fields, split by underscores: the first is the x position, the
        // fourth the sequence number and the fifth the sender's time. Here x is 1, the sequence 9
        // and the time 10.
        net.Deliver(rival, "1201_90_2_9_10_", frames: 4);
        Assert.Equal(1f, ghost.avatar!.Transform.LocalPosition.X);

        // Sequence 7 is below the 9 already seen, so the message is dropped although its time,
        // 10.5, is later. Both stored values stay as they were.
        net.Deliver(rival, "1205_0_5_7_10.5_", frames: 4);
        Assert.Equal((9, 10f), (ghost.lastSeq, ghost.lastTime));

        // The sender's clock jumps from 10 to 40, yet the move takes no more than half a second:
        // it is under way now and at x = 5 after 0.5 s.
        net.Deliver(rival, "1205_0_5_10_40_");
        Assert.True(Tweens.IsTweening(ghost.avatar.Transform));
        net.Host.StepSeconds(0.5f);
        Assert.Equal(5f, ghost.avatar.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_room_screen_fills_the_stored_name_and_keeps_a_typed_one_cleaned()
    {
        using var net = new NetScene();
        Settings.SetString(PlayerP2PNet.userNameKey, "Ann");
        net.MainOf().ShowState(MainController.NET_MATCH);
        Assert.Equal("Ann", net.P2P.userNameInput!.Text);

        // The comma and both angle brackets each become a space, so "a,b<c>" turns into "a b c "
        // with the last space kept. A comma also divides the fields of a message.
        net.P2P.StoreUserName("a,b<c>");
        Assert.Equal("a b c ", Settings.GetString(PlayerP2PNet.userNameKey, ""));
        Assert.Equal("a b c ", net.P2P.userNameInput.Text);
    }

    /// <summary>
    /// In the first case two characters are refused and the note names the later one, 京.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.EN, "A東B京C", "ABC", "京", "U+4EAC")]
    [InlineData(GameLanguage.GR, "Ωμέγα東", "Ωμέγα", "東", "U+6771")]
    [InlineData(GameLanguage.JP, "Aドάト", "Aドト", "ά", "U+03AC")]
    public void The_name_field_takes_only_what_the_languages_font_draws_and_says_what_it_refused(GameLanguage language, string typed, string kept, string refused, string code)
    {
        using var net = new NetScene();
        I18N.Instance.SetLanguage(language);
        net.MainOf().ShowState(MainController.NET_MATCH);
        var field = net.P2P.userNameInput!;
        var note = net.P2P.nameRefusedText!;
        Assert.False(note.GameObject.ActiveSelf);

        // The field has to be active before the text is typed, or the input would not go to it.
        field.ActivateInputField();
        net.Host.Input.TypeText(typed);
        net.Step();
        Assert.Equal(kept, field.Text);
        Assert.True(note.IsActiveAndEnabled);
        Assert.Equal(I18N.Instance.GetText("^name_refused", [refused, code]), note.Content);

        // What a rival asking for the name gets is what the field shows.
        var peer = net.NewPeer();
        net.Net.AddPeer(peer.Address);
        net.Deliver(peer, "004", frames: 4);
        Assert.Contains("0030," + kept, peer.MessagesUntil(sent => sent.Contains("0030," + kept)));

        // An accepted character is enough to hide the note again.
        net.Host.Input.TypeText("z");
        net.Step();
        Assert.Equal(kept + "z", field.Text);
        Assert.False(note.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_name_typed_into_the_room_screen_is_stored_when_the_player_presses_elsewhere()
    {
        using var net = new NetScene();
        net.MainOf().ShowState(MainController.NET_MATCH);
        net.Step();
        var field = net.P2P.userNameInput!;
        // The tap goes to the centre of the field's rectangle on screen, so the test follows the
        // layout if the field moves.
        var box = ((RectTransform)field.Transform).GetScreenRect();
        net.Host.Input.Tap(new System.Numerics.Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f));
        net.Step(2);
        Assert.True(field.IsFocused);
        net.Host.Input.TypeText("Bo");
        net.Step();

        // A point in the corner, outside the field. Nothing else confirms the name, so losing the
        // focus is what stores it.
        net.Host.Input.Tap(new System.Numerics.Vector2(2f, 2f));
        net.Step(2);

        Assert.False(field.IsFocused);
        Assert.Equal("Bo", Settings.GetString(PlayerP2PNet.userNameKey, ""));
    }

    [Fact]
    public void The_invitation_with_the_room_id_goes_to_the_clipboard()
    {
        using var net = new NetScene();
        // An in-memory clipboard lets the test read the text back and leaves the machine's own
        // clipboard alone.
        Clipboard.Current = new MemoryClipboard();
        net.Net.serviceLevel = 1;
        net.Net.CreateRoom();
        // The reply is "102", the room id, the host's address and its port. The id 12.345678 is
        // what the invitation must end with.
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);

        net.Net.ShareRoomInvite();

        Assert.StartsWith("Race me in ", Clipboard.GetText());
        Assert.EndsWith(" \n\n12.345678", Clipboard.GetText());
    }

    [Fact]
    public void A_message_is_applied_to_the_peer_that_sent_it_even_when_the_list_moved_in_between()
    {
        using var net = new NetScene();
        net.Net.serviceLevel = 1;
        net.Net.CreateRoom();
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        var first = net.NewPeer();
        var second = net.NewPeer();
        net.Deliver(first, "0100,First", frames: 0);
        net.Deliver(second, "0100,Second", frames: 4);
        // The host counts as a peer, so two guests make three.
        Assert.Equal(3, net.Net.PeerCount);

        // The name arrives for the second guest while the first one's leave is still to be handled.
        net.P2P.EnqueueMessage("-10", 1, first.Address);
        net.P2P.EnqueueMessage("0030,Renamed", 2, second.Address);
        net.Step(4);

        Assert.Equal(2, net.Net.PeerCount);
        Assert.Equal((second.Address, "Renamed"), (net.Net.PeerAt(1)!.address, net.Net.PeerAt(1)!.userName));
    }

    [Fact]
    public void An_oversized_datagram_is_skipped_and_receiving_goes_on()
    {
        using var net = new NetScene();
        var peer = net.NewPeer();
        net.Net.AddPeer(peer.Address);
        // The text after the signature is 1503 bytes long. The ordinary request sent next must
        // still be answered, which shows that the receive loop survived.
        peer.SendTo(Encoding.UTF8.GetBytes(NetScene.Sign("004") + "004" + new string('x', 1500)), net.GameEndPoint);
        net.Deliver(peer, "004", frames: 4);
        Assert.Contains("0030,", peer.MessagesUntil(sent => sent.Exists(m => m.StartsWith("0030,", StringComparison.Ordinal))));
    }

    [Fact]
    public void A_room_match_needs_someone_besides_the_host()
    {
        using var net = new NetScene();
        net.Net.serviceLevel = 1;
        net.Net.CreateRoom();
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        // With the host alone in the room, the call changes nothing: the clock stays at 0 and the
        // lobby in phase 1.
        net.P2P.StartRoomMatch();
        Assert.Equal((0f, 1), (PlayerP2PNet.matchClock, net.Net.lobbyPhase));
    }
}
