/*
 * Holds the usage screen as one constant text: the commands, the options, the steps a script may
 * contain and the exit codes. Nothing in it is computed, so the limits and defaults it quotes are
 * typed copies of values that live in the parser and the options record. A change to an option, a
 * default or a message about usage there has to be carried over here by hand, as the compiler does
 * not compare them.
 */
namespace Reefside.CommandLine;

/// <summary>What --help prints.</summary>
public static class HelpText
{
    /// <summary>
    /// A raw string literal: the indentation of the closing quotes is cut from each line. They
    /// stand eight spaces in, so a line indented by ten prints with two. A line of text indented
    /// less than the closing quotes does not compile. The line break before the closing quotes is
    /// not part of the text, so it ends without one. There is no interpolation, so $XDG_DATA_HOME
    /// prints as written, and so would braces. Numbers to keep in step with the code include
    /// 800x600, 1280x720, the 30 frames for a screenshot and the icon's path option.
    /// </summary>
    public const string Text = """
        Reefside: an aquarium with fish, a match-3 game, mini-games and a store.

        Usage:
          reefside [options]                      open the game window
          reefside --headless --frames N          run the game without a window
          reefside levels check [FILE...]         check every shipped level (or the files given):
                                                  each problem names the file, cell and field;
                                                  the numbered levels against the level sheet
                                                  (a SHEET.csv among the files stands in for it);
                                                  exit code 1 when there is one
          reefside words check [DIR]              list the keys each language's phrase file lacks
                                                  (DIR: English.xml, German.xml, Spanish.xml to check
                                                  in place of the shipped ones); exit code 1 when
                                                  a key is missing or a file is broken
          reefside bot [--levels 1-20 | --level FILE] [--seeds N] [--out DIR] [--threads N]
                                                  play the levels (or one embedded level file)
                                                  headless with a greedy and a random chooser,
                                                  declining every offer of moves and again
                                                  buying each continue 60 seeds afford;
                                                  write DIR/bot-report.csv, DIR/bot-plays.csv (a
                                                  row per play) and DIR/bot-winrate.png; exit
                                                  code 1 when the greedy chooser wins a level on
                                                  no seed
          reefside bot --boosters [--levels ...] [--seeds N] [--out DIR]
                                                  the greedy chooser without boosters and with
                                                  three of each in-level booster, used as the
                                                  limit runs down; write DIR/bot-boosters.csv
          reefside replay FILE [--headless]       play a kept play again (the game keeps the
                                                  last 20 in replays/ in the data folder) in
                                                  the window or headless, and say whether it
                                                  ends on the recorded score and board; exit
                                                  code 1 when it does not
          reefside prefs dump                     print every stored value
          reefside prefs get KEY                  print one stored value
          reefside prefs set KEY VALUE [--int|--float|--string]
                                                  store a value (kind: the flag, else the key's
                                                  current kind, else guessed from VALUE)
          reefside prefs reset                    remove every value (the old file is kept)
          reefside analytics                      say where the analytics file is and what it holds
                                                  (it stays on this machine; nothing is sent)
          reefside analytics delete               delete the analytics file
          reefside art --sheet FILE.png           draw every sprite with its name on one picture
          reefside art --icon FILE.png            draw the game's icon (256x256, for the desktop entry)
          reefside sounds --out DIR               write every sound and music track as a WAV file

        Options:
          --help, -h              show this help
          --version, -V           print the version and exit
          --data-dir DIR          keep the save file in DIR (default: $XDG_DATA_HOME/reefside,
                                  else ~/.local/share/reefside); prefs and analytics take it
                                  too. The stand-in ad and push services read services.json
                                  there (see README.md)
          --window WxH            window size in pixels, 800x600 or more (default: the size the
                                  window had last time, else 1280x720)
          --fullscreen            fill the screen (F11 or Alt+Enter switch it while playing)
          --seed N                seed the random source, to repeat a run exactly
          --scene NAME            start in scene NAME instead of the first one
          --level FILE            open the match-3 board on the level FILE, such as
                                  Levels/Test/Powerups.json (development; not with --scene)
          --mute                  play no sound
          --headless              run without a window; needs --frames N or --script FILE
          --frames N              stop after N frames
          --screenshot FILE       save the window as a PNG after --after-frames N frames
                                  (default 30), then exit; window only
          --after-frames N        see --screenshot
          --script FILE           run the steps in FILE, then exit; exit code 1 when a step fails
          --clock-offset HOURS    move the wall clock by HOURS (may be negative or fractional)
          --timing                log the time from process start to the first frame on screen
          --frame-log FILE        write each frame's update, draw and present milliseconds,
                                  bytes allocated and collections to FILE, and the
                                  p50/p95/p99/max at exit (in the window F3 shows the graph)

        Script steps, one a line; lines starting with # are comments. The first step runs after
        the scene's first frame:
          wait N                  let N frames pass
          wait Ns                 let N seconds pass (also Nms)
          drag X1 Y1 X2 Y2        hold the button at X1, Y1, move to X2, Y2 over 20 frames, let go
          click X Y               click at pixel X, Y counted from the window's top-left corner,
                                  y going down (as in a screenshot)
          click NAME              click the middle of the active object named NAME
          key NAME                press and release a key (Escape, Return, Space, A, Alpha1, F1...)
          pad NAME                press and release a gamepad button (A, B, X, Y, LB, RB, LT, RT,
                                  DPadUp, Start... or South, East, West, North)
          stick up|down|left|right  lean the left stick that way for a frame, then let go
          stick X Y               hold the left stick at a lean (x right, y up, -1 to 1)
          type TEXT               type the text
          screenshot FILE         save the window as a PNG (skipped when headless)
          clock +N(d|h|m|s)       move the wall clock forward, such as clock +26h
          assert shown NAME       fail unless an active, visible object is named NAME
          assert hidden NAME      fail if an active, visible object is named NAME
          assert text NAME TEXT   fail unless the text on NAME (a label, an input field, or its first
                                  child label) is TEXT
          assert log TEXT         fail unless a log line so far contains TEXT
        A NAME with spaces goes in double quotes.

        Exit codes: 0 done, 1 a failure (script step, game error, no display), 2 a bad command line.
        """;
}
