/*
 * Supplies a slingshot scene as JSON text and a component that counts how often the bin reports
 * success. SlingshotPlayedTests loads the text under the name SlingshotBin and throws balls until
 * the bin has its two; the bin's onSuccess then calls the probe, whose count the test reads.
 * Objects in the text are tied together by id and $ref, so an id and its references must change
 * together.
 */
namespace Game.Tests.Minigames.Slingshot;

/// <summary>A test scene: the game's slingshot in front of a bin (open towards the sling) that wants two balls, on a floor.</summary>
public static class BinFixture
{
    /// <summary>
    /// The floor's centre at -0.1 with a thickness of 0.2 puts its top at y 0, where the bin's
    /// trigger begins. The bin has back and side walls but none towards the sling at z -7, and its
    /// x of 1 forces a sideways aim. Keys such as partoToRotateXAnlgeMinMax must keep the spelling
    /// of the component's member.
    /// </summary>
    public const string Scene = """
        { "entities": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 3.1, -11.5], "rotation": [12, 0, 0], "components": [ { "$type": "Camera", "fieldOfView": 55 } ] },
          { "name": "Level", "components": [
            { "$type": "MinigameLevelController", "nextScene": { "$asset": "settings/fixtures/SlingshotBin" } },
            { "$type": "LevelMechanicController", "_startMiniGameAutomaticly": true } ] },
          { "name": "Floor", "position": [0, -0.1, 0], "scale": [16, 0.2, 30], "components": [ { "$type": "BoxCollider" } ] },
          { "name": "Slingshot", "id": "slingshot", "components": [
            { "$type": "Slingshot", "firePoint": { "$ref": "fire" }, "forcePower": 9, "projectilePrefab": { "$asset": "templates/slingshot/Ball" } },
            { "$type": "SlingshotRotation", "rotationSpeed": 18, "partoToRotateXAnlgeMinMax": [-48, 6], "partoToRotateYAnlgeMinMax": [-25, 25], "partToRotate": { "$ref": "aim" }, "invertred": true },
            { "$type": "SlingshotTrajectoryVisualizer", "trajectoryPrefab": { "$asset": "templates/slingshot/Dot" }, "trajectoryPointsHolder": { "$ref": "dots" } } ],
            "children": [
              { "name": "Aim", "id": "aim", "position": [0, 1.25, -7], "children": [ { "name": "Fire point", "id": "fire" } ] },
              { "name": "Dots", "id": "dots", "scale": [0.3, 0.3, 0.3] } ] },
          { "name": "Bin", "position": [1, 0, 0.5], "components": [
            { "$type": "BinController", "itemLayerMask": 1, "removeAfter": 1, "itemCount": 2,
              "onSuccess": [ { "target": { "$ref": "probe" }, "method": "Called" } ] },
            { "$type": "BoxCollider", "isTrigger": true, "center": [0, 0.5, 0], "size": [1.6, 1, 1.6] } ],
            "children": [
              { "name": "Back", "position": [0, 0.75, 0.85], "components": [ { "$type": "BoxCollider", "size": [1.8, 1.5, 0.1] } ] },
              { "name": "Left", "position": [-0.85, 0.3, 0], "components": [ { "$type": "BoxCollider", "size": [0.1, 0.6, 1.8] } ] },
              { "name": "Right", "position": [0.85, 0.3, 0], "components": [ { "$type": "BoxCollider", "size": [0.1, 0.6, 1.8] } ] } ] },
          { "name": "Probe", "components": [ { "$type": "Game.Tests.Minigames.Slingshot.BinFixture+SuccessProbe", "$id": "probe" } ] } ] }
        """;

    /// <summary>Counts the bin's success callbacks.</summary>
    public sealed class SuccessProbe : Component
    {
        public int calls;

        /// <summary>
        /// Found through the method name in the scene's onSuccess, so a rename has to be made there
        /// too. Two balls must give one call, not one per ball.
        /// </summary>
        public void Called() => calls++;
    }
}
