namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// Runs one quiz on its screen: takes a question list, orders it, asks the questions one by one
/// against a clock, scores correct picks, charges wrong ones against the question's bonus and
/// lives against the player, moves up through bonus groups, and ends in victory or defeat, which
/// ends the level through its <see cref="GameManager"/>. Seats take turns on one keyboard.
/// Inside a category menu, a victory that is not the last returns to the menu instead.
/// </summary>
public sealed partial class OrvGameController : Component
{
    /// <summary>Prefix of the settings keys that mark a question as asked (so outside texts never meet the game's own keys).</summary>
    public const string AskedKeyPrefix = "quiz.asked:";

    public const string LoadingText = "Loading...";
    public const string EmptyListMessage = "There are no questions to ask.";
    public const string ResetMessage = " All questions in the quiz have been asked, \nResetting questions list... ";
    public const string OutOfLivesReason = "Out of lives!";
    public const string NoPlayersError = "You cannot play the game without setting up at least one player in the Player Options list";

    public Question[] questions = [];
    public int firstQuestion = 1;
    public bool randomizeQuestions = true;
    public bool sortQuestions = true;
    public bool randomizeAnswers = true;
    public bool dontRepeatQuestions = true;
    public int questionsPerGroup = 2;
    public int questionLimit;
    public int maximumMistakes = 2;
    public float lives = 3;
    public float livesBarWidth = 128;
    public int numberOfPlayers = 4;
    public bool playInTurns = true;
    public float globalTime;
    public float timeLoss;
    public float timeBonus;
    public float bonusLoss = 0.5f;
    public float scoreToVictory;
    public bool showCorrectAnswer = true;
    public float imageCloseupZoom;
    public string quizFollowup = "";
    public float quizTime;
    public float quizBonus;
    public string mainMenuLevelName = "Menu";
    public string soundSourceTag = "Sound";

    /// <summary>The object carrying the level's <see cref="GameManager"/>; without it, the level's own one.</summary>
    public SceneObject? GM;

    public bool keyboardControls;
    public List<Player> players = [new Player()];

    public SceneObject? questionObject;
    public List<SceneObject> answerObjects = [];
    public SceneObject? bonusObject;
    public SceneObject? startCanvas;
    public SceneObject? gameOverCanvas;
    public SceneObject? victoryCanvas;
    public SceneObject? largerImageCanvas;
    public SceneObject? playersObject;
    public SceneObject? progressObject;
    public SceneObject? progressTabObject;
    public SceneObject? progressTextObject;
    public SceneObject? timerIcon;
    public Image? timerBar;
    public Text? timerText;
    public UiAnimation? timerAnimated;
    public SceneObject? imageObject;
    public SceneObject? videoObject;
    public AudioSource? soundSource;

    /// <summary>Names of the <see cref="UiAnimation"/>s played on the screen's elements ("show", "hide", "correct", "wrong", "pulse"); empty plays none.</summary>
    public string animationShow = "";
    public string animationHide = "";
    public string animationCorrect = "";
    public string animationWrong = "";
    public string animationQuestion = "";

    public AudioClip? soundQuestion;
    public AudioClip? soundCorrect;
    public AudioClip? soundWrong;
    public AudioClip? soundTimeUp;
    public AudioClip? soundGameOver;
    public AudioClip? soundVictory;

    /// <summary>The category menu that started this round; its victories that are not the last go back to it.</summary>
    public SceneObject? categoryMenu;

    public int currentPlayer;
    public int currentQuestion = -1;
    public int questionCount;
    public int questionLimitCount;
    public int correctAnswers;
    public int mistakeCount;
    public float timeLeft = 10;
    public bool timerRunning;
    public bool askingQuestion;
    public bool isGameOver;
    public float bonus;
    public float highScore;
    public float soundPlayTime;
    public string currentCategory = "";
    public float progressTabSize;
    public int defaultQuestionsPerGroup;
    public OrvDynamicXML? dynamicXML;

    /// <summary>True from the start of a round until its list is in hand.</summary>
    public bool WaitingForList { get; private set; }

    /// <summary>The limit of questions set on the scene, before each round clamps it to its list.</summary>
    int questionLimitSetting;
    bool started;

    public override void Awake()
    {
        questionLimitSetting = questionLimit;
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        largerImageCanvas?.SetActive(false);
    }

    public override void Start()
    {
        highScore = Runtime.Settings.GetFloat(Runtime.Scenes.ActiveName + "HighScore");
        timerIcon ??= Named("TimerIcon");
        timerBar ??= Named("TimerIcon/Bar")?.GetComponent<Image>();
        timerText ??= Named("TimerIcon/Text")?.GetComponent<Text>();
        timerAnimated ??= Named("TimerAnimated")?.GetComponent<UiAnimation>();
        playersObject ??= Named("PlayersObject");
        if (globalTime > 0) timeLeft = globalTime;
        defaultQuestionsPerGroup = questionsPerGroup;
        SetNumberOfPlayers(numberOfPlayers);
        ClearScreen();
        if (started) return;
        if (startCanvas != null) startCanvas.SetActive(true);
        else StartGame();
    }

    /// <summary>An element of the quiz screen by its path under the controller's object, or anywhere in the scene.</summary>
    SceneObject? Named(string path) => Owner.Find(path) is { } mine ? mine : Runtime.FindIncludingInactive(path);

    void ClearScreen()
    {
        SetLabel(bonusObject, "");
        SetLabel(questionObject, "");
        Child(questionObject, "ButtonContinue")?.SetActive(false);
        Child(questionObject, "ButtonPlaySound")?.SetActive(false);
        imageObject ??= Child(questionObject, "Image");
        videoObject ??= Child(questionObject, "Video");
        imageObject?.SetActive(false);
        videoObject?.SetActive(false);
        SetPanelButton(false);
        foreach (var a in answerObjects)
        {
            SetLabel(a, "");
            Child(a, "Image")?.SetActive(false);
            a.SetActive(false);
        }
    }

    public override void Update()
    {
        if (isGameOver) return;
        if (timerRunning && timeLeft > 0) timeLeft -= Time.DeltaTime;
        UpdateTime();
        SlideStrips();
        if (soundPlayTime > 0) soundPlayTime -= Time.DeltaTime;
    }

    void SlideStrips()
    {
        float ease = Math.Min(1f, Time.DeltaTime * 10);
        if (progressObject != null)
        {
            var strip = RectTransform.Of(progressObject);
            float target = progressTabSize * (0.5f - questionLimitCount);
            strip.AnchoredPosition = strip.AnchoredPosition with { X = strip.AnchoredPosition.X + (target - strip.AnchoredPosition.X) * ease };
        }
        if (currentPlayer >= players.Count) return;
        var seat = players[currentPlayer];
        if (seat.score < seat.scoreCount)
        {
            seat.score = MathF.Ceiling(seat.score + (seat.scoreCount - seat.score) * ease);
            UpdateScore();
        }
        if (seat.livesBar == null || Child(seat.livesBar.Owner, "Text") != null) return;
        var bar = seat.livesBar.Rect;
        float width = seat.lives * livesBarWidth;
        bar.SizeDelta = bar.SizeDelta with { X = bar.SizeDelta.X + (width - bar.SizeDelta.X) * Math.Min(1f, Time.DeltaTime * 8) };
    }

    static SceneObject? Child(SceneObject? o, string name) => o?.Find(name);

    static void SetLabel(SceneObject? o, string text)
    {
        if (Child(o, "Text")?.GetComponent<Text>() is { } label) label.Value = text;
    }

    void SetPanelButton(bool interactable)
    {
        if (questionObject?.GetComponent<Button>() is { } b) b.Interactable = interactable;
    }

    void Play(SceneObject? o, string animation)
    {
        if (o != null && animation.Length > 0) (o.GetComponent<UiAnimation>() ?? o.AddComponent<UiAnimation>()).Play(animation);
    }

    void Effect(AudioClip? clip)
    {
        if (clip != null) soundSource?.PlayOneShot(clip);
    }
}
