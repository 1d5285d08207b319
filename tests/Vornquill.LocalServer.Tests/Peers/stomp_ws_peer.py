"""An outside STOMP peer for the in-game server: Debian's stomp.py speaking over websocket-client.

stomp.py ships only TCP transports, so this file adds the websocket one: each frame goes out as one text
message, and each received message is handed to stomp.py's own frame reader. Usage: stomp_ws_peer.py URL.
Prints one JSON object with what the peer saw; exits non-zero when a step times out.
"""

import json
import sys
import threading

import stomp
import websocket
from stomp.connect import BaseConnection
from stomp.protocol import Protocol12
from stomp.transport import BaseTransport

WAIT = 15


class WebSocketTransport(BaseTransport):
    def __init__(self, url):
        BaseTransport.__init__(self, auto_decode=True, encoding="utf-8")
        self.url = url
        self.socket = None
        self.current_host_and_port = ("localhost", 0)
        self.vhost = None

    def attempt_connection(self):
        self.socket = websocket.create_connection(self.url, timeout=WAIT)

    def send(self, encoded_frame):
        self.socket.send(encoded_frame.decode("utf-8"))

    def receive(self):
        try:
            data = self.socket.recv()
        except (websocket.WebSocketConnectionClosedException, OSError):
            return b""
        return data.encode("utf-8") if isinstance(data, str) else data

    def is_connected(self):
        return self.connected and self.socket is not None and self.socket.connected

    def disconnect_socket(self):
        self.running = False
        if self.socket is not None:
            self.socket.close()

    def cleanup(self):
        pass


class WebSocketStompConnection(BaseConnection, Protocol12):
    def __init__(self, url, heartbeats=(0, 0)):
        transport = WebSocketTransport(url)
        BaseConnection.__init__(self, transport)
        Protocol12.__init__(self, transport, heartbeats)

    def connect(self, *args, **kwargs):
        self.transport.start()
        Protocol12.connect(self, *args, **kwargs)

    def disconnect(self, receipt=None, headers=None, **keyword_headers):
        Protocol12.disconnect(self, receipt, headers, **keyword_headers)
        if receipt is not None:
            self.transport.stop()


class Recorder(stomp.ConnectionListener):
    def __init__(self):
        self.messages = []
        self.errors = []
        self.heartbeats = 0
        self.receipts = []
        self.connected_headers = {}
        self.arrived = threading.Condition()

    def on_connected(self, frame):
        self.connected_headers = dict(frame.headers)

    def on_message(self, frame):
        with self.arrived:
            self.messages.append({
                "destination": frame.headers.get("destination"),
                "subscription": frame.headers.get("subscription"),
                "body": frame.body,
            })
            self.arrived.notify_all()

    def on_error(self, frame):
        self.errors.append(frame.headers.get("message"))

    def on_receipt(self, frame):
        with self.arrived:
            self.receipts.append(frame.headers.get("receipt-id"))
            self.arrived.notify_all()

    def on_heartbeat(self):
        with self.arrived:
            self.heartbeats += 1
            self.arrived.notify_all()

    def wait(self, condition, what):
        with self.arrived:
            if not self.arrived.wait_for(condition, WAIT):
                raise SystemExit("timed out waiting for " + what)


def main(url, user, token):
    recorder = Recorder()
    connection = WebSocketStompConnection(url, heartbeats=(0, 400))
    connection.set_listener("recorder", recorder)
    # The player's session proves who this connection is, as STOMP logs in.
    connection.connect(username=user, passcode=token, wait=True)

    room = "/sub/game/versus/room/5"
    connection.subscribe(room, id="py-1")
    connection.send(room, json.dumps({"hello": "한글 ✓"}, ensure_ascii=False), content_type="application/json")
    recorder.wait(lambda: len(recorder.messages) == 1, "the relayed message")

    # A ping binds this connection to the room it names, under the game's own subscription id.
    connection.send("/pub/game/versus/room/ping", json.dumps({"gameRoomId": 6, "userId": user, "type": 3}))
    connection.send("/sub/game/versus/room/6", "bound")
    recorder.wait(lambda: len(recorder.messages) == 2, "the message to the bound room")

    connection.unsubscribe(id="py-1")
    connection.send(room, "after leaving", receipt="left")
    recorder.wait(lambda: recorder.heartbeats >= 1, "a heart-beat")
    connection.disconnect(receipt="bye")
    recorder.wait(lambda: "bye" in recorder.receipts, "the receipt of DISCONNECT")

    print(json.dumps({
        "version": recorder.connected_headers.get("version"),
        "heartBeat": recorder.connected_headers.get("heart-beat"),
        "messages": recorder.messages,
        "errors": recorder.errors,
        "heartbeats": recorder.heartbeats,
        "receipts": recorder.receipts,
    }, ensure_ascii=False))


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2], sys.argv[3])
