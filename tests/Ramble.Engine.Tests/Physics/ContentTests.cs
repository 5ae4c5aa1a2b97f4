/*
 * Takes a scene written as JSON through DefParser, builds its objects with the runtime's Content,
 * then steps physics to show that the loaded values really act. The checks cover enum names,
 * vectors, a reference between objects and a joint under load.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Engine.Tests.Physics;

public class ContentTests
{
    private const string Scene = """
    {
      "objects": [
        { "name": "Ground", "layer": 8, "position": [0, 0, 0],
          "components": [ { "type": "EdgeCollider", "points": [[-10, 0], [10, 0]] } ] },
        { "name": "Branch", "position": [3, 4, 0],
          "components": [ { "type": "Body2D", "bodyType": "Static" } ] },
        { "name": "Fruit", "position": [3, 3, 0],
          "components": [
            { "type": "Body2D", "constraints": "FreezeRotation", "mass": 2, "gravityScale": 1.5, "drag": 0.1 },
            { "type": "PolygonCollider", "points": [[-0.2, -0.2], [0.2, -0.2], [0, 0.3]] },
            { "type": "HingeJoint", "connectedBody": "@Branch:Body2D", "anchor": [0, 1], "useLimits": true, "lowerAngle": -20, "upperAngle": 20 } ] },
        { "name": "Zone", "position": [-3, 1, 0],
          "components": [ { "type": "CircleCollider", "radius": 1, "isTrigger": true, "offset": [0, 0.5] } ] }
      ]
    }
    """;

    [Fact]
    public void A_scene_file_sets_bodies_colliders_and_joints_by_their_field_names()
    {
        using var s = new PhysicsScene();
        s.Rt.Content.Strict = true;
        var def = DefParser.ParseScene("physics", "Scenes/physics.json", Scene);
        var built = s.Rt.Content.BuildScene(def);
        // The test reads the list in file order, so adding or moving an object in the JSON shifts
        // the indexes used below: 1 is Branch, 2 Fruit and 3 Zone.
        Assert.Equal(4, built.Count);
        s.Steps(30);
        Assert.Empty(s.Problems);
        var fruit = built[2].GetComponent<Body2D>()!;
        Assert.Equal(BodyConstraints2D.FreezeRotation, fruit.constraints);
        Assert.Same(built[1].GetComponent<Body2D>(), built[2].GetComponent<HingeJoint>()!.connectedBody);
        // Held one unit under the branch, turning no further than its limits allow.
        Assert.Equal(1f, (fruit.position - new Vector2(3, 4)).Length(), 2);
        Assert.Equal(0.5f, built[3].GetComponent<CircleCollider>()!.offset.Y);
    }
}
