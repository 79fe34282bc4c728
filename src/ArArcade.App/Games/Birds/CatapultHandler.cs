using System.Numerics;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Animation;
using ArArcade.Host.Audio;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Birds;

/// <summary>
/// The catapult game: a finger moving on the catapult's joint pulls it back and builds power, lifting the
/// finger flings the animal in the joint along the phone's line of sight. Five counted shots; a second
/// after the last one the result panel shows the score.
/// </summary>
public sealed class CatapultHandler : ScriptComponent
{
    public const string StructureTag = "Structure";
    public const string AnimalTag = "DestroyAnimals";
    public const string JointTag = "CatapultJoint";
    public const string ReleaseState = "ReleaseAnimation";
    public const string FinalScorePrefix = "Твой счет ";
    public const int Shots = 5;
    public const int PointsPerPiece = 100;

    /// <summary>Launch force gained per loading frame.</summary>
    public const float PowerPerLoadingFrame = 20f;

    /// <summary>Pull-back per loading frame, per pixel of drag.</summary>
    public const float DragToPull = 0.00002f;

    /// <summary>What the folding part's x scale loses per loading frame.</summary>
    public const float FoldPerLoadingFrame = 0.002f;

    /// <summary>The folding part never folds flat or inside out, however long the pull.</summary>
    public const float MinimumFoldScale = 0.01f;

    private const float AnimalLifeAfterLaunch = 1f;
    private const float ResultDelay = 1f;

    [SceneField] public TextLabel animalCountText = null!;
    private int animalCount = Shots;
    [SceneField] public Transform catapultJoint = null!;
    [SceneField] public AnimationPlayer catapultVibration = null!;
    [SceneField] public Transform catapultFoldingJoint = null!;
    [SceneField] public AudioSource catapultDragAudio = null!;
    [SceneField] public ObjectTemplate addAnimalsForShooting = null!;
    private Transform initialCatapultJointTransform = null!;
    private Vector3 initialFlodingJointScale;
    private bool catapultLoaded;
    // Cleared on every loading frame and set on every release; nothing in the game reads it.
#pragma warning disable CS0414
    private bool isCatapultLoadingAudioReadyToPlay = true;
#pragma warning restore CS0414
    private float loadingPower;
    private Touch touch;
    private Vector2 startTouchPosition;
    private float dragForce;
    public int score;
    [SceneField] public TextLabel scoreBoard = null!;
    [SceneField] public SceneObject startPanel = null!;
    [SceneField] public SceneObject restartPanel = null!;
    [SceneField] public TextLabel finalScore = null!;
    private bool isStructurePlaced;
    [SceneField] public SceneObject tapToPlace = null!;
    [SceneField] public SceneObject pointer = null!;

    // The joint's place at rest: nothing else puts it back after a pull, and over a few shots it would
    // drift out of the finger's reach.
    private Vector3 catapultJointRestPosition;

    protected override void OnStart()
    {
        initialCatapultJointTransform = catapultJoint;
        initialFlodingJointScale = catapultFoldingJoint.LocalScale;
        catapultJointRestPosition = catapultJoint.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (FindWithTag(StructureTag) is not null)
        {
            isStructurePlaced = true;
            tapToPlace.SetActive(false);
        }

        if (FindWithTag(AnimalTag) is null) AddAnimalsForShooting();

        if (Input.TouchCount > 0) touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) startTouchPosition = touch.Position;

        if (Physics.RaycastFromScreen(Input.PointerPosition, out RaycastHit hit))
        {
            if (hit.SceneObject.CompareTag(JointTag))
            {
                if (touch.Phase == TouchPhase.Moved)
                {
                    CatapoleLoading();
                    catapultDragAudio.Play();
                    isCatapultLoadingAudioReadyToPlay = false;
                }
                else if (touch.Phase == TouchPhase.Ended && catapultLoaded)
                {
                    PointVibration();
                    animalCount--;
                    animalCountText.SetNumber(animalCount);
                    AudioManager.Play(AudioClipName.CatapultRelease);
                    isCatapultLoadingAudioReadyToPlay = true;
                }
            }
            else
            {
                catapultDragAudio.Stop();
            }
        }

        // Lifted off the joint: the animal still flies, but the shot is not counted.
        if (touch.Phase == TouchPhase.Ended && catapultLoaded)
        {
            PointVibration();
            AudioManager.Play(AudioClipName.CatapultRelease);
            isCatapultLoadingAudioReadyToPlay = true;
        }

        if (animalCount == 0) StartRoutine(StopGame());
    }

    public void PlayGame()
    {
        PlaceOnPlaneARBirdShooter? placement = FindComponent<PlaceOnPlaneARBirdShooter>();
        if (placement is not null) placement.Enabled = true;
        pointer.SetActive(false);
        tapToPlace.SetActive(true);
        startPanel.SetActive(false);
    }

    /// <summary>Resets the round and opens the game menu, initialising the AR loader first as every shell load does.</summary>
    public void Replay()
    {
        animalCount = Shots;
        score = 0;
        ShellNavigation.Load(this, GameSceneNames.GameMenu);
    }

    public void ScoreShow()
    {
        score += PointsPerPiece;
        scoreBoard.Text = TextFormat.Number(score);
    }

    private void CatapoleLoading()
    {
        if (!isStructurePlaced || animalCount <= 0) return;
        Vector2 drag = touch.Position - startTouchPosition;
        dragForce = drag.Length() * DragToPull;
        catapultVibration.Enabled = false;
        catapultLoaded = true;
        if (touch.Phase == TouchPhase.Moved)
        {
            // Both fields hold the same transform: each loading frame pulls the joint a little further.
            catapultJoint.LocalPosition = initialCatapultJointTransform.LocalPosition + new Vector3(0f, 0f, dragForce);
            loadingPower += PowerPerLoadingFrame;
            catapultDragAudio.Stop();
        }
        Vector3 scale = catapultFoldingJoint.LocalScale;
        scale.X = MathF.Max(scale.X - FoldPerLoadingFrame, MinimumFoldScale);
        catapultFoldingJoint.LocalScale = scale;
    }

    private void PointVibration()
    {
        catapultVibration.Enabled = true;
        catapultLoaded = false;
        catapultDragAudio.Stop();
        SceneObject? animal = FindWithTag(AnimalTag);
        if (animal is not null)
        {
            animal.Transform.SetParent(null, keepWorldPose: true);
            RigidBody? body = animal.GetComponent<RigidBody>();
            if (body is not null)
            {
                body.AddForce((MainCamera?.Transform.Forward ?? Vector3.UnitZ) * loadingPower, ForceMode.Force);
                body.UseGravity = true;
            }
        }
        loadingPower = 0f;
        Destroy(animal, AnimalLifeAfterLaunch);
        catapultVibration.Play(ReleaseState);
        catapultFoldingJoint.LocalScale = initialFlodingJointScale;
        catapultJoint.LocalPosition = catapultJointRestPosition;
    }

    private void AddAnimalsForShooting()
    {
        SceneObject animal = Instantiate(addAnimalsForShooting, catapultJoint.Position, MainCamera?.Transform.Rotation ?? Quaternion.Identity);
        animal.Transform.SetParent(catapultJoint, keepWorldPose: true);
    }

    private IEnumerator<Wait> StopGame()
    {
        yield return Wait.Seconds(ResultDelay);
        finalScore.Text = FinalScorePrefix + TextFormat.Number(score);
        restartPanel.SetActive(true);
    }
}
