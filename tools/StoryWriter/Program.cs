// Writes the game's conversations, one file each, through the conversation authoring graph.
// dotnet run --project tools/StoryWriter [-- FOLDER]   (default: the game's Assets/Dialogue/Conversations)
using Engine;
using StoryWriter;
using static StoryWriter.ConversationScript;

// Builds eighteen scenes in English and Indonesian, then replaces the JSON files in the target
// folder with them. The local function Conversation creates a script and registers it in the
// written list; the variable c then refers to that script while Narrate and Say give it its lines,
// and the calls chained to a line stage it. The folder is handled only by the closing statements,
// which create it, clear it and call Write on the scripts in the order they were started. Each
// scene must begin with its own assignment to c, or its lines land in the scene before.
const string velorin = "chr_velorin", wulan = "chr_wulan", tomo = "chr_tomo", kapas = "chr_kapas";
// The constant names are not always the ids: calm stands for exp_idle, so a search for "exp_calm"
// finds nothing. The ids go to Say and With as plain strings, so the compiler catches a misspelt
// constant here but not a wrong id.
const string happy = "exp_happy", surprised = "exp_surprised", sad = "exp_sad", angry = "exp_angry", calm = "exp_idle";
// These two are ordinary variables because a colour built by a method call can't be a const. A
// colour needed by a single line is written inline there instead, as with the fog and the spring
// light further down.
var black = Color.FromBytes(26, 16, 10);
var dusk = Color.FromBytes(44, 30, 58);

// An argument is used as given, so a relative one counts from the working directory. The default
// counts from the built program instead and works from any working directory: from
// tools/StoryWriter/bin/Debug/(framework), the five steps up pass Debug, bin, StoryWriter and
// tools and end at the repository root, where src begins. A build output nested deeper or
// shallower than that needs a different number of steps.
var folder = args.Length > 0
    ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/VelorinMatch/Assets/Dialogue/Conversations"));
// Keeps the scripts in the order they are started, which is also the order they are written and
// reported at the end.
var written = new List<ConversationScript>();

// Every scene must be created through this function. A script made directly with new would still
// accept lines, but the loop at the end would not find it and no file would come of it.
ConversationScript Conversation(string name)
{
    var script = new ConversationScript(name);
    // The script is registered while it is still empty. That works because the caller goes on
    // filling the same object, and Write is not called until all the scenes are complete.
    written.Add(script);
    return script;
}

// ---- the first run ----

var c = Conversation("conv_opening");
// Both languages are passed on every line, English first and Indonesian second. Swapping them
// still compiles, since both are plain strings, so check the order when adding a line.
c.Narrate("High on a windy hill stands an old weaving house. Its looms have been quiet for a long, long time.",
    "Di atas bukit berangin berdiri sebuah rumah tenun tua. Alat tenunnya sudah lama sekali diam.").FadeOut(1.6f, black);
c.Narrate("Today, someone is knocking at the door.", "Hari ini, seseorang mengetuk pintunya.");
// Rise goes on a speaker's line when that character was not on stage in the line before. Velorin
// rises here but not two lines later, having stayed in view through With in between.
c.Say(velorin, Right, happy, "Hello? Grandma? It's me! I walked all the way up the hill.",
    "Halo? Nenek? Ini aku! Aku berjalan mendaki bukit sampai ke sini.").Rise();
// The braces are literal text, not C# interpolation, as the string has no $ prefix. The id inside
// them repeats the value of the velorin constant, so changing that constant means editing these
// placeholders by hand, in both languages.
c.Say(wulan, Left, happy, "{char.chr_velorin.name}! Look how tall you have grown. Come in, come in, mind the dust.",
    "{char.chr_velorin.name}! Lihat, kamu sudah tinggi sekali. Ayo masuk, hati-hati debunya.").Rise().With(velorin, Right, happy);
// With names whoever else is on stage and may leave out the expression, as for Wulan here. The
// speaker is placed by Say itself and is not repeated in With.
c.Say(velorin, Right, surprised, "The house is so quiet... Where did all the yarn and the cloth go?",
    "Rumahnya sepi sekali... Ke mana semua benang dan kainnya?").With(wulan, Left);
c.Say(wulan, Left, sad, "My hands are too slow for the big loom now. Bit by bit, the rooms went empty.",
    "Tanganku sudah terlalu lambat untuk alat tenun besar. Sedikit demi sedikit, ruangan-ruangan jadi kosong.").With(velorin, Right, sad);
// Three characters fill all three positions here. No two share a position on the same line:
// Velorin keeps to the right throughout the program, and the others divide left and centre between
// them. Sounds are the same in both languages, yet both arguments are still filled.
c.Say(kapas, Centre, happy, "Mrrp! Mrrrow!", "Mrrp! Mrrrow!").Rise().With(wulan, Left).With(velorin, Right, surprised);
c.Say(velorin, Right, angry, "Kapas! You have tangled every ball in the basket!",
    "Kapas! Kamu membuat kusut semua gulungan benang di keranjang!").With(kapas, Centre).With(wulan, Left);
// Kapas leaves through an explicit Hide, and the remaining lines of the scene no longer list Kapas
// in With.
c.Say(wulan, Left, happy, "Then that is where we begin. Sort the yarn, match the colours, and every tidy basket earns a star.",
    "Kalau begitu, dari situ kita mulai. Pilah benangnya, cocokkan warnanya, dan setiap keranjang yang rapi mendapat bintang.")
    .With(velorin, Right, calm).Hide(kapas);
c.Say(wulan, Left, calm, "With stars we can mend the rooms one by one, until this house is warm and busy again.",
    "Dengan bintang kita bisa memperbaiki ruangan satu per satu, sampai rumah ini hangat dan ramai lagi.").With(velorin, Right);
// The Spinning Corner is named as the first room to mend, which ties this line to the room scenes
// at the end. If the order of the rooms changes, this text has to change too.
c.Say(velorin, Right, happy, "Leave it to me! Let's start with the Spinning Corner.",
    "Serahkan padaku! Ayo kita mulai dari Pojok Pemintalan.").With(wulan, Left, happy);

// ---- after the story levels: one fabric each ----

c = Conversation("conv_story_03");
c.Say(wulan, Left, happy, "Three baskets sorted already! You have quick fingers, {char.chr_velorin.name}.",
    "Sudah tiga keranjang dipilah! Jarimu cekatan, {char.chr_velorin.name}.").Rise().With(velorin, Right, happy);
c.Say(velorin, Right, surprised, "Grandma, what is in that old chest? Something is shining.",
    "Nek, apa isi peti tua itu? Ada yang berkilau.").With(wulan, Left);
// Each of the twelve story scenes calls Shows exactly once, with its own tenun_ id, usually on the
// line that names or explains the cloth. The opening and the room scenes call it nowhere. A new
// story scene should keep to one cloth that no other scene uses.
c.Say(wulan, Left, happy, "My very first songket. Gold thread floats over the silk, so the cloth glitters like a festival night.",
    "Songket pertamaku. Benang emas disisipkan di atas sutra, jadi kainnya berkilau seperti malam pesta.")
    .Shows("tenun_songket").With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "Every flower is made of tiny golden steps. It's beautiful!",
    "Setiap bunganya tersusun dari langkah-langkah emas yang kecil. Indah sekali!").With(wulan, Left);
c.Say(wulan, Left, happy, "Keep it for your gallery. A weaver's house should show its cloth.",
    "Simpan untuk galerimu. Rumah penenun harus memamerkan kainnya.").With(velorin, Right, happy);

// The story scenes are numbered in steps of three, from 03 to 36, which makes twelve. The
// two-digit form keeps the names in story order when they are sorted as text.
c = Conversation("conv_story_06");
c.Narrate("A cart comes rattling up the hill, loaded with pots of dye.",
    "Sebuah gerobak berderak mendaki bukit, penuh dengan pot pewarna.");
c.Say(tomo, Left, happy, "Delivery for the weaving house! Madder red, indigo and turmeric yellow.",
    "Kiriman untuk rumah tenun! Merah mengkudu, nila, dan kuning kunyit.").Rise().With(velorin, Right, surprised);
// Velorin meets Tomo for the first time here. Later scenes treat him as a friend without
// introducing him, so they can't be moved ahead of this one without rewriting.
c.Say(velorin, Right, happy, "You must be Tomo. Grandma says you are the best dyer in the valley.",
    "Kamu pasti Tomo. Kata Nenek, kamu pewarna terbaik di lembah ini.").With(tomo, Left);
c.Say(tomo, Left, happy, "Second best! My mother is the best. She sent you this.",
    "Terbaik kedua! Ibuku yang terbaik. Dia mengirimkan ini untukmu.").With(velorin, Right);
c.Say(tomo, Left, calm, "Ikat. The threads are tied in bundles and dyed before they ever touch the loom. That is why the edges look soft.",
    "Ikat. Benangnya diikat berkelompok lalu dicelup sebelum ditenun. Karena itu pinggiran motifnya tampak lembut.")
    .Shows("tenun_ikat").With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "Like a pattern seen through the rain. Thank you, Tomo!",
    "Seperti motif yang terlihat dari balik hujan. Terima kasih, Tomo!").With(tomo, Left, happy);

c = Conversation("conv_story_09");
c.Say(wulan, Left, calm, "Come and sit with me. I want to tell you about the cloth my mother gave me.",
    "Ayo duduk bersamaku. Aku ingin bercerita tentang kain pemberian ibuku.").Rise().With(velorin, Right, calm);
c.Say(wulan, Left, happy, "This is an ulos. In her village it is laid over someone's shoulders as a blessing: for a wedding, a new baby, a long journey.",
    "Ini ulos. Di kampungnya, ulos diselempangkan di bahu seseorang sebagai berkat: untuk pernikahan, bayi yang baru lahir, atau perjalanan jauh.")
    .Shows("tenun_ulos").With(velorin, Right, surprised);
c.Say(velorin, Right, calm, "So a cloth can carry a wish.", "Jadi sehelai kain bisa membawa doa.").With(wulan, Left);
c.Say(wulan, Left, happy, "And now it carries mine for you. Warm shoulders, brave heart.",
    "Dan sekarang kain ini membawa doaku untukmu. Bahu yang hangat, hati yang berani.").With(velorin, Right, happy);
c.Say(kapas, Centre, happy, "Prrrr...", "Prrrr...").Rise().With(wulan, Left).With(velorin, Right);
// Narration has no speaker to place, so when characters should be in view, With has to list all of
// them, here three. Most other narration lines list nobody.
c.Narrate("Kapas has already claimed the softest corner of the cloth.",
    "Kapas sudah lebih dulu menguasai sudut kain yang paling empuk.").With(kapas, Centre).With(wulan, Left, happy).With(velorin, Right, happy);

c = Conversation("conv_story_12");
c.Say(tomo, Left, happy, "Guess what I found at the market? A tapis from the south coast!",
    "Coba tebak apa yang kutemukan di pasar? Kain tapis dari pesisir selatan!").Rise().With(velorin, Right, surprised);
c.Say(velorin, Right, surprised, "Is it woven or sewn? It looks like both.",
    "Ini ditenun atau dijahit? Kelihatannya dua-duanya.").With(tomo, Left);
c.Say(tomo, Left, happy, "Both! The stripes are woven first, then gold thread is stitched on top in waves, like the sea.",
    "Dua-duanya! Garis-garisnya ditenun dulu, lalu benang emas dijahitkan di atasnya membentuk ombak, seperti laut.")
    .Shows("tenun_tapis").With(velorin, Right, happy);
// Wulan takes the centre because Tomo already stands on the left in this scene. Within a scene a
// character keeps one position, so choose it with everyone who appears later in mind.
c.Say(wulan, Centre, calm, "Handle it gently, you two. Work like that takes a whole season.",
    "Pegang pelan-pelan, kalian berdua. Pekerjaan seperti itu butuh satu musim penuh.").Rise().With(tomo, Left, surprised).With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "A whole season! Then it gets the best place in the gallery.",
    "Satu musim penuh! Kalau begitu, kain ini dapat tempat terbaik di galeri.").With(wulan, Centre, happy).With(tomo, Left, happy);

c = Conversation("conv_story_15");
c.Say(velorin, Right, happy, "Grandma, may I try the small loom all by myself?",
    "Nek, bolehkah aku mencoba alat tenun kecil sendirian?").Rise().With(wulan, Left, calm);
c.Say(wulan, Left, happy, "Start with lurik: nothing but straight lines. The humblest cloth of all.",
    "Mulailah dengan lurik: hanya garis-garis lurus. Kain paling sederhana dari semuanya.").With(velorin, Right);
// This is the one place that clears the stage in the middle of a scene, to let time pass at the
// loom. The FadeIn pairs with the FadeOut on the next line: both use 0.8 and dusk, so change them
// together. The 2.4 given to ContinueAfter is three times that fade value.
c.Narrate("Clack... clack... clack...", "Tek... tek... tek...").HideAll().FadeIn(0.8f, dusk).ContinueAfter(2.4f);
// Velorin rises a second time in this scene because HideAll emptied the stage one line earlier,
// and for the same reason Wulan has to be listed again. Neither would need it without that break.
c.Say(velorin, Right, happy, "I did it! Thin stripes and thick stripes, all in a row!",
    "Aku berhasil! Garis tipis dan garis tebal, semuanya berjajar!").Rise().With(wulan, Left, surprised).Shows("tenun_lurik").FadeOut(0.8f, dusk);
c.Say(wulan, Left, happy, "Lurik means 'lines'. Farmers wore it in the fields: strong cloth for strong people.",
    "Lurik artinya 'garis'. Para petani memakainya di sawah: kain kuat untuk orang-orang kuat.").With(velorin, Right);
c.Say(velorin, Right, happy, "My very first cloth. I'm going to hang it where everyone can see!",
    "Kain pertamaku. Akan kugantung di tempat yang bisa dilihat semua orang!").With(wulan, Left, happy);

c = Conversation("conv_story_18");
c.Say(tomo, Left, happy, "A parcel for you, all the way from Ghana! My pen friend Ama sent it.",
    "Ada paket untukmu, jauh-jauh dari Ghana! Sahabat penaku, Ama, yang mengirimnya.").Rise().With(velorin, Right, surprised);
c.Say(tomo, Left, calm, "Kente is woven in narrow strips, and the strips are sewn side by side. Gold is for riches, green for the harvest.",
    "Kente ditenun dalam lajur-lajur sempit, lalu lajurnya dijahit berdampingan. Emas untuk kemakmuran, hijau untuk panen.")
    .Shows("tenun_kente").With(velorin, Right, surprised);
c.Say(velorin, Right, surprised, "Narrow strips? Then the pattern has to line up across every single seam!",
    "Lajur sempit? Berarti motifnya harus pas di setiap sambungan!").With(tomo, Left);
c.Say(tomo, Left, happy, "Ama says that is the whole secret. Patience, and counting very, very carefully.",
    "Kata Ama, itulah rahasianya. Sabar, dan menghitung dengan sangat, sangat teliti.").With(velorin, Right, happy);
// "Our lurik" refers to the cloth Velorin wove in conv_story_15, so this scene has to stay after
// that one.
c.Say(velorin, Right, happy, "Let's write back, and send her a length of our lurik!",
    "Ayo kita balas suratnya, dan kirimkan sehelai lurik buatan kita!").With(tomo, Left, happy);

c = Conversation("conv_story_21");
c.Narrate("The wind turns cold, and fog wraps the hill.", "Angin berubah dingin, dan kabut menyelimuti bukit.").FadeOut(1f, Color.FromBytes(200, 210, 220));
c.Say(velorin, Right, sad, "Brrr. Even Kapas is hiding under the blankets.",
    "Brrr. Bahkan Kapas bersembunyi di bawah selimut.").Rise().With(wulan, Left, calm);
c.Say(wulan, Left, happy, "Then it is tweed weather. Rough wool, twisted tight and woven thick. No wind gets through.",
    "Berarti ini cuaca untuk tweed. Wol kasar, dipilin kencang dan ditenun tebal. Angin tak bisa menembusnya.")
    .Shows("tenun_tweed").With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "It smells of sheep and rain. I love it.", "Baunya seperti domba dan hujan. Aku suka.").With(wulan, Left, happy);
c.Say(kapas, Centre, happy, "Mrrp!", "Mrrp!").Rise().With(wulan, Left, happy).With(velorin, Right, happy);

c = Conversation("conv_story_24");
c.Say(tomo, Left, happy, "I have a puzzle for you. Red stripes run one way, green stripes the other...",
    "Aku punya teka-teki untukmu. Garis merah ke satu arah, garis hijau ke arah lain...").Rise().With(velorin, Right, calm);
c.Say(velorin, Right, surprised, "...and where they cross, a brand new colour appears!",
    "...dan di tempat mereka bersilangan, muncul warna yang baru!").With(tomo, Left);
c.Say(tomo, Left, happy, "That's tartan. The same stripes run along the warp and the weft, so the squares repeat forever.",
    "Itulah tartan. Garis yang sama berjalan di lungsin dan pakan, jadi kotak-kotaknya berulang tanpa henti.")
    .Shows("tenun_tartan").With(velorin, Right, happy);
// Wulan joins late and goes to the centre, as Tomo holds the left. The same arrangement returns in
// the festival scene and the market room scene.
c.Say(wulan, Centre, calm, "Families once had tartans of their own. You could tell a clan by its cloth.",
    "Dulu setiap keluarga punya tartan sendiri. Kita bisa mengenali sebuah marga dari kainnya.").Rise().With(tomo, Left).With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "Then the weaving house needs a tartan of its own!",
    "Kalau begitu, rumah tenun ini perlu tartan sendiri!").With(wulan, Centre, happy).With(tomo, Left, happy);

c = Conversation("conv_story_27");
c.Say(wulan, Left, calm, "Draw the curtain halfway, dear. Now look at this white cloth.",
    "Tutup tirainya setengah, Nak. Sekarang lihat kain putih ini.").Rise().With(velorin, Right, calm);
c.Say(velorin, Right, surprised, "It's plain white... No, wait! Leaves appear when I tilt it!",
    "Ini putih polos... Eh, tunggu! Ada daun-daun muncul waktu kumiringkan!").With(wulan, Left);
c.Say(wulan, Left, happy, "Damask. One colour, two weaves. The pattern is only light, caught on one side and not the other.",
    "Damask. Satu warna, dua anyaman. Motifnya hanyalah cahaya, tertangkap di satu sisi dan tidak di sisi lain.")
    .Shows("tenun_damask").With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "A secret pattern that only the light can read.", "Motif rahasia yang hanya bisa dibaca cahaya.").With(wulan, Left);
c.Say(wulan, Left, happy, "Many good things are like that.", "Banyak hal baik memang seperti itu.").With(velorin, Right, happy);

c = Conversation("conv_story_30");
c.Narrate("The market festival is tomorrow, and the whole house is busy.", "Besok ada pesta pasar, dan seisi rumah sibuk.");
c.Say(tomo, Left, happy, "Look what my mother finished for the festival stall!",
    "Lihat apa yang sudah diselesaikan ibuku untuk lapak pesta!").Rise().With(velorin, Right, surprised);
c.Say(tomo, Left, happy, "Brocade! Extra threads are woven in to raise the pattern, so you can feel the peacocks with your fingertips.",
    "Brokat! Benang tambahan ditenun untuk menimbulkan motifnya, jadi burung meraknya bisa diraba dengan ujung jari.")
    .Shows("tenun_brocade").With(velorin, Right, surprised);
c.Say(velorin, Right, happy, "They look ready to fly off the cloth.", "Mereka seperti siap terbang dari kainnya.").With(tomo, Left);
c.Say(wulan, Centre, happy, "With cloth like this, our stall will be the talk of the valley.",
    "Dengan kain seperti ini, lapak kita akan jadi buah bibir di lembah.").Rise().With(tomo, Left, happy).With(velorin, Right, happy);

c = Conversation("conv_story_33");
c.Say(velorin, Right, angry, "Grandma, my twill keeps going the wrong way. Zig, zig, zig, and never a zag!",
    "Nek, kepar buatanku terus miring ke arah yang salah. Zig, zig, zig, tidak pernah zag!").Rise().With(wulan, Left, calm);
c.Say(wulan, Left, happy, "Then turn it around every few threads. A zig, then a zag.",
    "Kalau begitu, balik arahnya setiap beberapa helai. Zig, lalu zag.").With(velorin, Right, surprised);
// Here Shows sits on Velorin's line, not on an elder's, because Velorin is the one who discovers
// the pattern and names it.
c.Say(velorin, Right, happy, "Oh! Now it looks like the bones of a fish. Herringbone!",
    "Oh! Sekarang mirip tulang ikan. Herringbone!").Shows("tenun_herringbone").With(wulan, Left, happy);
c.Say(kapas, Centre, surprised, "Mrrrow?", "Mrrrow?").Rise().With(wulan, Left).With(velorin, Right, surprised);
// The scene ends on this line, so the Hide affects only its last picture: Kapas goes as Wulan asks
// for the loom to be cleared.
c.Say(wulan, Left, happy, "Not a real fish, Kapas. Off the loom, please.",
    "Bukan ikan sungguhan, Kapas. Turun dari alat tenun, ya.").With(velorin, Right, happy).Hide(kapas);

c = Conversation("conv_story_36");
c.Narrate("Spring comes back to the hill. Every room of the weaving house is bright again.",
    "Musim semi kembali ke bukit. Setiap ruangan di rumah tenun kembali cerah.").FadeOut(1.4f, Color.FromBytes(255, 250, 236));
c.Say(wulan, Left, calm, "I saved the simplest for last. Gingham: white and one colour, checked.",
    "Yang paling sederhana kusimpan untuk terakhir. Gingham: putih dan satu warna, bermotif kotak.").Rise().With(velorin, Right, calm);
// The cloth is named one line earlier, but Shows waits for this line, where the memory of the
// picnics is told.
c.Say(wulan, Left, happy, "We spread it out for every picnic when your mother was little.",
    "Kami menggelarnya setiap kali piknik, waktu ibumu masih kecil.").Shows("tenun_gingham").With(velorin, Right, happy);
c.Say(velorin, Right, happy, "Then let's have a picnic! Tomo, Kapas, everyone!",
    "Kalau begitu ayo piknik! Tomo, Kapas, semuanya!").With(wulan, Left);
// Tomo stands in the centre only in this scene, since Wulan already has the left. Elsewhere he is
// on the left.
c.Say(tomo, Centre, happy, "I'll bring the tea! And biscuits for the cat.",
    "Aku bawa tehnya! Dan biskuit untuk si kucing.").Rise().With(wulan, Left, happy).With(velorin, Right, happy);
c.Say(wulan, Left, happy, "Thank you, {char.chr_velorin.name}. Listen: the looms are singing again.",
    "Terima kasih, {char.chr_velorin.name}. Dengar: alat tenunnya bernyanyi lagi.").With(velorin, Right, happy).With(tomo, Centre, happy);

// ---- a room finished ----

c = Conversation("conv_room_spinning_done");
c.Say(wulan, Left, happy, "Listen! The spinning wheel is humming again.", "Dengar! Roda pemintal berdengung lagi.").Rise().With(velorin, Right, happy);
c.Say(velorin, Right, happy, "And the yarn is sorted in every colour. Where do we go next?",
    "Dan benangnya sudah terpilah dalam semua warna. Ke mana kita selanjutnya?").With(wulan, Left);
// Each of the first three room scenes ends by naming the next room: the Dye Kitchen here, then the
// Weaving Hall, then the Knitting Parlour. Reordering the rooms means rewriting these closing
// lines in both languages.
c.Say(wulan, Left, calm, "The Dye Kitchen. The pots have been cold for years.",
    "Dapur Pewarna. Pot-potnya sudah bertahun-tahun dingin.").With(velorin, Right, surprised);

c = Conversation("conv_room_dye_done");
c.Say(tomo, Left, happy, "The pots are bubbling and the colours are bright! Mother would be proud.",
    "Pot-potnya mendidih dan warnanya cerah! Ibu pasti bangga.").Rise().With(velorin, Right, happy);
c.Say(velorin, Right, happy, "Indigo on my hands, yellow on my nose... worth it!",
    "Nila di tanganku, kuning di hidungku... tapi sepadan!").With(tomo, Left, happy);
c.Say(tomo, Left, calm, "Now the big loom needs those colours. To the Weaving Hall!",
    "Sekarang alat tenun besar butuh warna-warna itu. Ke Aula Tenun!").With(velorin, Right);

c = Conversation("conv_room_weaving_done");
c.Say(wulan, Left, surprised, "The big loom... I never thought I would hear it again.",
    "Alat tenun besar... Kukira aku tak akan pernah mendengarnya lagi.").Rise().With(velorin, Right, happy);
c.Say(velorin, Right, happy, "You'll teach me every pattern, Grandma. We have all the time in the world.",
    "Nenek akan mengajariku semua motif. Waktu kita masih banyak.").With(wulan, Left, happy);
c.Say(wulan, Left, happy, "Then let's make the Knitting Parlour cosy for the long evenings.",
    "Kalau begitu, mari buat Ruang Rajut nyaman untuk malam-malam yang panjang.").With(velorin, Right);

c = Conversation("conv_room_knitting_done");
// Kapas sits on the left in this scene, not in the centre as elsewhere, because only two
// characters appear. Kapas is already in view through With, so the next line, where Kapas speaks,
// needs no Rise.
c.Say(velorin, Right, happy, "Soft chairs, warm lamps, and baskets of wool. It's perfect.",
    "Kursi empuk, lampu hangat, dan keranjang penuh wol. Sempurna.").Rise().With(kapas, Left);
c.Say(kapas, Left, happy, "Prrrr... mrrp.", "Prrrr... mrrp.").With(velorin, Right, happy);
c.Narrate("Kapas has found the warmest chair in the house, and has no plans to leave it.",
    "Kapas sudah menemukan kursi terhangat di rumah ini, dan tak berniat meninggalkannya.").With(kapas, Left).With(velorin, Right, happy);

c = Conversation("conv_room_market_done");
c.Say(tomo, Left, happy, "The stall is open! People came from three villages to see our cloth.",
    "Lapaknya sudah buka! Orang-orang datang dari tiga desa untuk melihat kain kita.").Rise().With(velorin, Right, happy);
c.Say(wulan, Centre, happy, "A weaving house is only alive when its cloth travels. Well done, both of you.",
    "Rumah tenun baru hidup kalau kainnya berkelana. Kerja bagus, kalian berdua.").Rise().With(tomo, Left, happy).With(velorin, Right, happy);
c.Say(velorin, Right, happy, "This is only the beginning. Who knows what we'll weave next?",
    "Ini baru permulaan. Siapa tahu apa yang akan kita tenun selanjutnya?").With(wulan, Centre, happy).With(tomo, Left, happy);

// Must come before the listing below, because GetFiles throws when the folder does not exist. For
// a folder that is already there this call does nothing.
Directory.CreateDirectory(folder);
// Clearing first means a scene that was renamed or removed above leaves no stale file behind. It
// takes all .json files directly in the folder, whoever made them, but not those in subfolders, so
// the folder should hold nothing but generated conversations. GetFiles returns a finished array,
// so deleting during the loop does not disturb it. An exception while the scenes are being built
// stops the program before this point and leaves the old files in place.
foreach (var old in Directory.GetFiles(folder, "*.json")) File.Delete(old);
// Write does the output for one script, and what it returns is printed, so the console shows one
// report per scene in the order the scenes appear above.
foreach (var script in written) Console.Out.WriteLine(script.Write(folder));
