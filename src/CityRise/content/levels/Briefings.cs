/*
 * Holds the tutorial wording for the campaign as data: All builds one Dialogs per level, each a
 * list of page strings. A page is joined from LevelNames.BriefingTitle (opening pages), text
 * written in place and the shared control hints Look, Drive and Crane. Keys are not spelled out as
 * letters; they stand as {key:Name} marks that stay literal here and have to be resolved before
 * the player reads them. Pages carry no identifier, so a page is known only by its level's place
 * in the array and its own place in the argument list.
 */
using CityRise.Flow;

namespace CityRise.Content.Levels;

/// <summary>
/// The mission texts of the ten levels. Page 0 opens the level; the later pages are shown by the
/// level's scripts as it goes on. Each page says what to do and which keys do it.
/// </summary>
public static class Briefings
{
    /// <summary>
    /// Used as the closing sentence of a page in levels 1, 5, 7, 8 and 10. It has no space at
    /// either end, so the text before it must finish with one, as "lighthouse, towards the fog. "
    /// does. It suits pages where the right button is free for the camera; level 9's opening page
    /// gives that button to aiming and has its own wording for looking around, so this hint is not
    /// joined there.
    /// </summary>
    private const string Look = "Hold the right mouse button and drag to look around; the wheel zooms.";
    /// <summary>
    /// An ordinary string, not an interpolated one: the braces must reach the page unchanged, and a
    /// $ in front would make the compiler read them as code. The sign after an axis name picks its
    /// direction, so {key:Vertical+} is the key for forward and {key:Vertical-} the one for back.
    /// The sentence ends without a space; levels 1, 8 and 10 go on with " &lt;b&gt;Space&lt;/b&gt;
    /// is the handbrake", whose leading space parts the two. Level 8's roller page names the same
    /// axes itself, so a change of controls has to be made there too.
    /// </summary>
    private const string Drive = "Drive with {key:Vertical+}/{key:Vertical-} (or the on-screen pedals) and steer with {key:Horizontal-}/{key:Horizontal+}.";
    private const string Digger = "{key:ExBodyLR-}/{key:ExBodyLR+} swing the excavator, {key:EXBodyU&D+}/{key:EXBodyU&D-} raise and lower the boom, {key:EXinnerBodyU&D+}/{key:EXinnerBodyU&D-} move the arm, {key:ExInnerBodyLR-}/{key:ExInnerBodyLR+} curl the bucket.";
    /// <summary>
    /// Shared by the bridge page of level 9 and the cargo page of level 10. Levels 4 and 5 describe
    /// the same controls in their own words, with the names in bold, so a changed crane control
    /// must be changed in those texts as well. The &amp; in names such as TowerCraneL&amp;R is part
    /// of the name and is not escaped. HookDown, HookUp and CraneAttach take no sign, as each is
    /// named for a single action, while the two TowerCrane axes need + or - to say which way.
    /// </summary>
    private const string Crane = "{key:TowerCraneL&R-}/{key:TowerCraneL&R+} turn the crane, {key:TowerCraneU&D+}/{key:TowerCraneU&D-} run the trolley out and in, {key:HookDown} lowers the hook and {key:HookUp} lifts it. Press HOOK (or {key:CraneAttach}) while it flashes over a caught load, and lower the load onto the blue zone.";

    /// <summary>
    /// Each call builds a new array, so a caller that keeps the result keeps its own. Index 0 is
    /// level 1, and the number given to BriefingTitle must agree with the position. Pages are not
    /// always in playing order: in level 8 page 2 is the farewell while pages 3 and 4 cover the
    /// roller, and in level 10 page 1 is the farewell while pages 2 to 5 are jobs. A page put in
    /// the middle renumbers those after it. Counts quoted in the text (seventeen trees, 4 targets,
    /// 3 s reload) are plain words and do not follow the game's settings.
    /// </summary>
    public static GameManager.Dialogs[] All() => new[]
    {
        // 1
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(1) + " Rocks and road works block the highway into the city. Watch the low loader bring your wheel dozer; "
                + "then you drive it through the road works, push its blade into the rocks to break them and drive in through the city gate.",
            "<b>Your turn.</b> " + Drive + " <b>Space</b> is the handbrake. Follow the blinking arrows down the highway to the road works. " + Look,
            "<b>Rock fall ahead!</b> Drive into each rock with the blade to break it; the counter at the top right shows how much is cleared. "
                + "Then on to the city gate at the end of the road.",
            "<b>The gate is open!</b> Welcome to the city: the road is clear."),
        // 2
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(2) + " The builders need firm ground: fill the hole on your right with dirt from the heap on your left. "
                + "<b>{key:ExBodyLR-}</b> swings left to the heap, <b>{key:EXBodyU&D-}</b> lowers the boom until the bucket is in the dirt, <b>{key:ExInnerBodyLR-}</b> curls the bucket to scoop. "
                + "The sticks at the bottom corners work too; push them all the way.",
            "<b>Bucket full!</b> <b>{key:EXBodyU&D+}</b> lifts the boom, <b>{key:ExBodyLR+}</b> swings right to the hole under the blue arrow, "
                + "then hold <b>{key:ExInnerBodyLR+}</b> to tip the bucket right over until the dirt falls in.",
            "<b>Half full.</b> One more load: <b>{key:ExBodyLR-}</b> back to the heap, <b>{key:EXBodyU&D-}</b> dig in, <b>{key:ExInnerBodyLR-}</b> scoop, <b>{key:EXBodyU&D+}</b> up, <b>{key:ExBodyLR+}</b> to the hole, <b>{key:ExInnerBodyLR+}</b> tip.",
            "<b>The pit is filled!</b> Firm ground for the foundation."),
        // 3
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(3) + " Fit out the new ship: drag each of the four items in the bar at the bottom onto the ship "
                + "with the <b>left mouse button</b> (hold it, move over the ship, let go): cannons, rigging, figurehead and flags, in any order. "
                + "Without a mouse: <b>{key:Horizontal-}/{key:Horizontal+}</b> or the <b>arrow keys</b> choose the item in the yellow frame, <b>{key:Submit}</b> or <b>{key:Jump}</b> puts it on the ship.",
            "<b>Well placed.</b> Now the next item: drag it from the bar onto the ship, or choose it with <b>{key:Horizontal-}/{key:Horizontal+}</b> and press <b>{key:Submit}</b>.",
            "<b>One item left.</b> Put it on the ship and she is ready.",
            "<b>The ship is ready to sail.</b>"),
        // 4
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(4) + " Drive the crane truck down the bank road to the yellow stand by the river: hold <b>{key:Vertical+}</b> (or the gas pedal), steer with <b>{key:Horizontal-}/{key:Horizontal+}</b>. "
                + "It parks on its outriggers by itself.",
            "<b>On the stand.</b> Now the crane: <b>{key:TowerCraneL&R-}/{key:TowerCraneL&R+}</b> turn the jib, <b>{key:TowerCraneU&D+}/{key:TowerCraneU&D-}</b> run the trolley out and in, <b>{key:HookDown}</b> lowers the hook, <b>{key:HookUp}</b> lifts it. "
                + "Lower the hook onto the deck section under the blue arrow; press <b>HOOK</b> (or <b>{key:CraneAttach}</b>) while it flashes, lift, turn to the blue zone on the piers and lower it until it is taken.",
            "<b>One span done.</b> Now bring the second section across the same way.",
            "<b>The bridge deck is in place!</b>"),
        // 5
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(5) + " Lift the two wall panels onto the top floor. <b>{key:TowerCraneL&R-}/{key:TowerCraneL&R+}</b> turn the jib, <b>{key:TowerCraneU&D+}/{key:TowerCraneU&D-}</b> run the trolley out and in, "
                + "<b>{key:HookDown}</b> lowers the hook, <b>{key:HookUp}</b> lifts it (or the buttons at the bottom). Lower the hook onto the panel under the blue arrow, press <b>HOOK</b> (or <b>{key:CraneAttach}</b>) while it flashes, "
                + "lift it above the tower and lower it onto the blue zone. " + Look,
            "<b>Panel on the hook.</b> Lift it high, turn to the top floor and lower it onto the blue zone.",
            "<b>One more panel.</b> Set the second wall panel on the top floor.",
            "<b>The tower's top floor is closed!</b>"),
        // 6
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(6) + " The dump trailer on your left has brought the sand. Press <b>UNLOAD</b> on the right of the screen to tip it onto the sand pile.",
            "<b>Sand is down.</b> Dig a bucket of it: <b>{key:ExBodyLR-}</b> swings left to the pile, <b>{key:EXBodyU&D-}</b> lowers the boom into the sand, <b>{key:ExInnerBodyLR-}</b> scoops. "
                + "Then <b>{key:EXBodyU&D+}</b> up, <b>{key:ExBodyLR+}</b> back to the mixer's loading plate ahead and hold <b>{key:ExInnerBodyLR+}</b> to tip it onto the plate.",
            "<b>Sand on the plate.</b> Now the gravel on your right: <b>{key:ExBodyLR+}</b> swing right, <b>{key:EXBodyU&D-}</b> dig in, <b>{key:ExInnerBodyLR-}</b> scoop, <b>{key:EXBodyU&D+}</b> up, <b>{key:ExBodyLR-}</b> back to the plate, <b>{key:ExInnerBodyLR+}</b> tip.",
            "<b>Sand and gravel are on the plate.</b> Press <b>LOADER UP</b>: the wheel loader tips its cement into the mixer.",
            "<b>Cement is in.</b> Press <b>LIFT PLATE</b> to hoist the sand and gravel into the turning drum.",
            "<b>The concrete is mixing!</b> The floor plates can be poured."),
        // 7
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(7) + " The ship you fitted out leaves the harbour for the open sea. Watch the flight; you take the helm in a moment.",
            "<b>Take the helm.</b> {key:Vertical+} (or the up button, the left stick) is full ahead, {key:Vertical-} astern, {key:Horizontal-}/{key:Horizontal+} turn. "
                + "Sail straight out between the red and green buoys, past the lighthouse, towards the fog. " + Look,
            "<b>Enemy alongside!</b> Press <b>FIRE!</b> (or {key:Cannons}, pad <b>D-pad \u2191</b>) for a broadside. It reloads in 3 s; the second broadside sinks her.",
            "<b>The enemy has sunk!</b> The harbour is safe."),
        // 8
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(8) + " The avenue is being prepared: wait until the bar at the bottom is full. Then you drive the planting machine "
                + "down the avenue and plant its seventeen trees, roll the new road to the depot and park the roller in the depot's yellow bay.",
            "<b>Plant the trees.</b> " + Drive + " <b>Space</b> is the handbrake. Drive down the avenue through each blue zone: a tree drops off "
                + "the machine onto the pit beside it and the next zone lights up. " + Look,
            "<b>Parked.</b> The avenue is green and the depot road is done.",
            "<b>Seventeen trees planted!</b> Now the road roller: drive it ({key:Vertical+}/{key:Vertical-}, {key:Horizontal-}/{key:Horizontal+}) down the gravel road to the depot. Roll over every "
                + "stretch of gravel and every dirt mound until the whole road is black asphalt.",
            "<b>The road is rolled.</b> Drive the roller through the depot gate and stop it on the blue arrow in the yellow bay. "
                + "The car park on the right turns while you hold <b>{key:CarParkForward}</b> (or FORWARD) and back with <b>{key:CarParkReverse}</b> (or REVERSE)."),
        // 9
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(9) + " Clear the range on foot: knock down <b>4 targets</b>. <b>Move the mouse</b> to look, "
                + "<b>{key:Vertical+}/{key:Horizontal-}/{key:Vertical-}/{key:Horizontal+}</b> to walk (<b>{key:Run}</b> runs), <b>left button</b> fires, "
                + "<b>right button</b> aims, <b>{key:Reload}</b> reloads. Shoot a <b>red barrel</b> and it blows up the targets around it. "
                + "Wolves and boars attack: shoot them first. <b>{key:Cancel}</b> pauses and frees the mouse.",
            "<b>The range is clear.</b> Now the big bridge: " + Crane + " The crane swings on; let each section settle.",
            "<b>Section set.</b> Bring the next section across from the yard: swing gently, the crane keeps turning after you let go.",
            "<b>The big bridge stands!</b>"),
        // 10
        new GameManager.Dialogs(
            LevelNames.BriefingTitle(10) + " The last job: clear the old quay and fill the warehouse. " + Drive + " <b>Space</b> is the handbrake. "
                + "Drive the blue truck along the quay road: its loader takes the logs on your right onto the bed. Stop on the blue pad at the quay. " + Look,
            "<b>The city is built!</b> Thank you for all your work.",
            "<b>The quay lift.</b> Click <b>LIFT</b> to raise the carriage to the top, then <b>FORK</b> to lift the crate off the quay. "
                + "Wait until both have stopped.",
            "<b>The garbage truck.</b> Click <b>ARM</b>: its arm sweeps the rubbish bags into the green skip.",
            "<b>Cargo to stack.</b> " + Crane,
            "<b>The pallet jack.</b> Drive it with {key:Vertical+}/{key:Vertical-} and {key:Horizontal-}/{key:Horizontal+}: pick up the cement box in front of it, then roll on onto the blue bay at the warehouse door."),
    };
}
