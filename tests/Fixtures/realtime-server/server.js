'use strict';

// The game's realtime match server: pairs match requests, fills matches with bot cards, relays match events.
// Start: node server.js --port 4000 [--host 127.0.0.1] [--wait-scale 1]
// It prints "listening <port>" once it accepts connections. Test switches: POST /control?echo=0|1&delay=ms&waitScale=x,
// POST /control/update (sends "server:update" to every socket), GET /events (what the server received).

const http = require('http');
const { Server } = require('socket.io');

const args = process.argv.slice(2);
const option = (name, fallback) => {
  const at = args.indexOf('--' + name);
  return at >= 0 && at + 1 < args.length ? args[at + 1] : fallback;
};

/**
 * Changed at run time by POST /control. delayMs holds back relayed events, not match making, and
 * waitScale affects queues opened after the change.
 */
const settings = {
  echo: true,
  delayMs: 0,
  waitScale: Number(option('wait-scale', '1')),
};

// Teams of each online operation: team online 4 against 4, deathmatch six alone, navy 2 against 2.
const teamsOf = {
  2: [0, 4, 0, 4, 0, 4, 0, 4],
  3: [0, 1, 2, 3, 4, 5],
  4: [0, 4, 0, 4],
};

const received = [];
const waiting = new Map(); // "game/operation" -> { requests, timer }
const matchOf = new Map(); // socket id -> match id
let matchCount = 0;
let botCount = 0;

const httpServer = http.createServer((req, res) => {
  const url = new URL(req.url, 'http://localhost');
  if (url.pathname === '/events') {
    res.writeHead(200, { 'Content-Type': 'application/json' });
    res.end(JSON.stringify(received));
    return;
  }
  if (req.method === 'POST' && url.pathname === '/control') {
    if (url.searchParams.has('echo')) settings.echo = url.searchParams.get('echo') === '1';
    if (url.searchParams.has('delay')) settings.delayMs = Number(url.searchParams.get('delay'));
    if (url.searchParams.has('waitScale')) settings.waitScale = Number(url.searchParams.get('waitScale'));
    if (url.searchParams.has('clear')) received.length = 0;
    res.writeHead(200);
    res.end('ok');
    return;
  }
  if (req.method === 'POST' && url.pathname === '/control/update') {
    io.emit('server:update', {});
    res.writeHead(200);
    res.end('ok');
    return;
  }
  res.writeHead(404);
  res.end();
});

const io = new Server(httpServer, { transports: ['websocket'] });

const later = (action) => (settings.delayMs > 0 ? setTimeout(action, settings.delayMs) : action());

/**
 * Cards travel as JSON with single quotes for double ones, so {'id':'a'} is read as {"id":"a"}.
 * Text that does not parse throws, and formMatch then seats a bot.
 */
const readCard = (text) => JSON.parse(String(text).replace(/'/g, '"'));
const writeCard = (card) => JSON.stringify(card).replace(/"/g, "'");

/**
 * The running number keeps bot ids distinct across matches; formMatch overwrites the team.
 */
function botCard(mmScore) {
  botCount += 1;
  return { id: 'bot-' + botCount, name: '', team: 0, league: 0, fighter: 0, slot1: 0, slot2: 5, slot3: 10, mm_score: mmScore };
}

/**
 * Runs when the wait ends or the queue is full, whichever comes first. Removing the entry and its
 * timer at the start keeps one queue from making two matches; a later request opens a new queue.
 */
function formMatch(key) {
  const entry = waiting.get(key);
  if (!entry) return;
  waiting.delete(key);
  clearTimeout(entry.timer);
  // Players who disconnected while waiting lose their seat, and with nobody left no match is made.
  const live = entry.requests.filter((r) => r.socket.connected);
  if (live.length === 0) return;
  const operation = live[0].operation;
  const teams = teamsOf[operation] || teamsOf[2];
  matchCount += 1;
  const matchId = 'match-' + matchCount;
  const cards = [];
  // Seats follow the order of requests: in operation 4, two players get teams 0 and 4, and two
  // bots fill the second 0 and 4.
  for (let i = 0; i < teams.length; i++) {
    let card;
    if (i < live.length) {
      try {
        card = readCard(live[i].playerData);
      } catch (e) {
        // The bot takes over this player's score, or 50 if it is missing, zero or not a number.
        card = botCard(Number(live[i].mmscore) || 50);
      }
    } else {
      card = botCard(Number(live[0].mmscore) || 50);
    }
    card.team = teams[i];
    cards.push(writeCard(card));
  }
  const playersData = cards.join('#') + '#';
  // Each socket joins the room before it gets its answer, so it can receive relayed events from
  // then on. The earliest live request names the host for everyone.
  for (const request of live) {
    request.socket.join(matchId);
    matchOf.set(request.socket.id, matchId);
    request.socket.emit('requestMatch', { matchId, host: live[0].id, operation: String(operation), playersData });
  }
}

function requestMatch(socket, data) {
  const operation = Number(data.operation);
  const key = data.game + '/' + operation;
  const teams = teamsOf[operation] || teamsOf[2];
  let entry = waiting.get(key);
  if (!entry) {
    // The first request of a queue sets its wait. A missing, zero or unreadable timeout counts as
    // 3 and a negative one as 0; a timeout of 5 at scale 0.1 waits 500 ms.
    const waitMs = Math.max(0, Number(data.timeout) || 3) * 1000 * settings.waitScale;
    entry = { requests: [], timer: setTimeout(() => formMatch(key), waitMs) };
    waiting.set(key, entry);
  }
  // A repeated request replaces the socket's earlier one, so one socket cannot take two seats in a
  // queue.
  entry.requests = entry.requests.filter((r) => r.socket.id !== socket.id);
  entry.requests.push({ socket, operation, id: data.id, mmscore: data.mmscore, playerData: data.playerData });
  if (entry.requests.length >= teams.length) formMatch(key);
}

function relay(socket, name, data) {
  // A match named in the payload goes before the remembered one; without either the event is
  // dropped.
  const matchId = (data && data.match) || matchOf.get(socket.id);
  if (!matchId) return;
  later(() => io.to(matchId).emit(name, data));
}

io.on('connection', (socket) => {
  const authId = (socket.handshake.auth && socket.handshake.auth.id) || socket.handshake.query.id || '';
  // Catch-all listeners run before the named handlers, so pos and shot are recorded even while
  // echo is off.
  socket.onAny((name, data) => {
    received.push({ socket: socket.id, authId, event: name, data });
  });
  socket.on('online', () => {});
  socket.on('requestMatch', (data) => requestMatch(socket, data || {}));
  socket.on('startMatch', (data) => relay(socket, 'startMatch', data));
  socket.on('pos', (data) => {
    if (settings.echo) relay(socket, 'pos', data);
  });
  socket.on('shot', (data) => {
    if (settings.echo) relay(socket, 'shot', data);
  });
  socket.on('respawn', (data) => relay(socket, 'respawn', data));
  socket.on('lobby:findOnline', (data) => {
    const wanted = new Set((data && data.userIds) || []);
    const online = [];
    for (const other of io.sockets.sockets.values()) {
      const id = (other.handshake.auth && other.handshake.auth.id) || '';
      if (wanted.has(id)) online.push(id);
    }
    socket.emit('server:lobby:findOnline', { onlineUserIds: online });
  });
  socket.on('disconnect', () => matchOf.delete(socket.id));
});

// Port 0 lets the system pick a free port, which is why the printed number comes from the bound
// address.
httpServer.listen(Number(option('port', '4000')), option('host', '127.0.0.1'), () => {
  process.stdout.write('listening ' + httpServer.address().port + '\n');
});

process.on('SIGTERM', () => process.exit(0));
