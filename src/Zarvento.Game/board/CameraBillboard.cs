/*
 * Each frame, rebuilds the model's rotation from the camera's, overwriting whatever rotation was
 * set before.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

/// <summary>Keeps a piece's model turned towards the camera as the camera goes round the board.</summary>
public sealed class CameraBillboard : Behaviour
{
    public Camera? cam;
    public Vector3 vector;
    public Quaternion initialRotation;

    protected override void Start()
    {
        vector = new Vector3(0f, 1f, -1f);
        initialRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (cam is null || cam.IsDestroyed)
        {
            return;
        }
        var turn = cam.Transform.Rotation;
        // With an unrotated camera, forward is (0, 1, -1) and up is (0, -1, 0).
        var forward = Vector3.Transform(vector, turn);
        Transform.Rotation = Euler.LookRotation(forward, Vector3.Transform(new Vector3(0f, -1f, 0f), turn));
    }

    /// <summary>
    /// Lasts only until the next Update that finds a live camera.
    /// </summary>
    public void resetPiece() => Transform.Rotation = initialRotation;
}
